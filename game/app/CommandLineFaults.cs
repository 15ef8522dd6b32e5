using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

/// <summary>Tells what is wrong with a command line in plain words, where the parser would name the types behind its options.</summary>
internal static class CommandLineFaults
{
    /// <summary>Runs what the command line asks for; when it is faulty, says why on the error stream and gives 1.</summary>
    public static int Run(ParseResult given, InvocationConfiguration? configuration = null)
    {
        if (given.Action is not ParseErrorAction) return given.Invoke(configuration);
        foreach (var error in given.Errors) Console.Error.WriteLine(Explain(error));
        Console.Error.WriteLine($"{Typed(given.CommandResult)} --help lists the options.");
        return 1;
    }

    private static string Explain(ParseError error)
    {
        if (error.SymbolResult is not OptionResult { Option: var option, Tokens: [.., var token] }) return error.Message;
        var type = Nullable.GetUnderlyingType(option.ValueType) ?? option.ValueType;
        var wanted = type.IsEnum ? Choices(option, type)
            : type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IBinaryInteger<>))
                ? "a whole number, such as 42"
                : type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IFloatingPoint<>))
                    ? "a number, such as 1.5"
                    : null;
        return wanted is null ? error.Message : $"{option.Name} takes {wanted}, not '{token.Value}'.";
    }

    private static string Choices(Option option, Type type)
    {
        var names = option.HelpName?.Split('|') ?? Enum.GetNames(type).Select(name => name.ToLowerInvariant()).ToArray();
        return names.Length > 1 ? $"{string.Join(", ", names[..^1])} or {names[^1]}" : names[0];
    }

    // The command as it is typed: the root by the name its help gives it, then each subcommand.
    private static string Typed(CommandResult command) => command.Parent is CommandResult parent
        ? $"{Typed(parent)} {command.Command.Name}"
        : (command.Command as RootCommand)?.HelpName ?? command.Command.Name;
}
