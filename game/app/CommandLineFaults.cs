using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

/// <summary>Tells what is wrong with a command line in plain words, where the parser would name the types behind its options.</summary>
internal static class CommandLineFaults
{
    /// <summary>What an option that names a file to write takes.</summary>
    public const string FileToWrite = "a file in a folder that is there";

    // The refusals of our own checks, which are already in plain words.
    private static readonly HashSet<string> Refusals = [];

    /// <summary>Runs what the command line asks for; when it is faulty, says why on the error stream and gives 1.</summary>
    public static int Run(ParseResult given, InvocationConfiguration? configuration = null)
    {
        if (given.Action is not ParseErrorAction) return given.Invoke(configuration);
        foreach (var error in given.Errors) Console.Error.WriteLine(Explain(error));
        Console.Error.WriteLine($"{Typed(given.CommandResult)} --help lists the options.");
        return 1;
    }

    /// <summary>Refuses a value that reads but cannot be used, in the same words as one that does not read.</summary>
    public static Option<T> Wanting<T>(this Option<T> option, string wanted, Func<T, bool> holds)
    {
        option.Validators.Add(given =>
        {
            if (given.Tokens is [.., var token] && Reads(given.GetValueOrDefault<T>, out var value) && !holds(value))
            {
                given.AddError(Refusal(option.Name, wanted, token.Value));
            }
        });
        return option;
    }

    /// <inheritdoc cref="Wanting{T}(Option{T}, string, Func{T, bool})"/>
    public static Argument<T> Wanting<T>(this Argument<T> argument, string wanted, Func<T, bool> holds)
    {
        argument.Validators.Add(given =>
        {
            if (given.Tokens is [.., var token] && Reads(given.GetValueOrDefault<T>, out var value) && !holds(value))
            {
                given.AddError(Refusal($"<{argument.Name}>", wanted, token.Value));
            }
        });
        return argument;
    }

    /// <summary>Whether a text names a place for a file or a folder on this system.</summary>
    public static bool IsPath(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Contains('\0')) return false;
        try
        {
            return Path.GetFullPath(text).Length > 0;
        }
        catch (Exception fault) when (fault is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>Whether a text names a file that can be written: not a folder, and in a folder that is there.</summary>
    public static bool IsFileToWrite(string? text) =>
        IsPath(text) && !Directory.Exists(text) && Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(text!)));

    // A value that does not read at all is the parser's to explain.
    private static bool Reads<T>(Func<T?> read, out T value)
    {
        try
        {
            value = read()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            value = default!;
            return false;
        }
    }

    private static string Refusal(string name, string wanted, string token)
    {
        var said = $"{name} takes {wanted}, not '{token}'.";
        lock (Refusals) Refusals.Add(said);
        return said;
    }

    private static string Explain(ParseError error)
    {
        lock (Refusals)
        {
            if (Refusals.Contains(error.Message)) return error.Message;
        }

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
