/*
 * Reaches public instance members of a wrapped object by name, through reflection and ignoring
 * case. Call notes the call with its arguments as given, unwraps handles among them and passes on
 * to Invoke, which BridgeProxy also uses to receive calls. Call returns the bare result, while
 * CallForObject and Field wrap theirs in a new handle.
 */
using System.Reflection;

namespace Platform.Bridge;

/// <summary>A handle on an object or class beyond the bridge, whose members are reached by name.</summary>
public sealed class BridgeObject
{
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

    private readonly BridgeRuntime _runtime;
    private readonly object _target;

    internal BridgeObject(BridgeRuntime runtime, object target) => (_runtime, _target) = (runtime, target);

    public object? Call(string method, params object?[] arguments)
    {
        _runtime.Note(method, arguments);
        return Invoke(_target, method, [.. arguments.Select(argument => (argument as BridgeObject)?._target ?? argument)]);
    }

    public T Call<T>(string method, params object?[] arguments) => (T)Call(method, arguments)!;

    public BridgeObject? CallForObject(string method, params object?[] arguments) => Wrap(Call(method, arguments));

    public BridgeObject? Field(string name) => _target.GetType().GetProperty(name, Members) is { } field
        ? Wrap(field.GetValue(_target))
        : throw new MissingFieldException(_target.GetType().Name, name);

    internal static object? Invoke(object target, string name, object?[] arguments)
    {
        // Two overloads of one name make this lookup ambiguous, and it throws.
        var method = target.GetType().GetMethod(name, Members) ?? throw new MissingMethodException(target.GetType().Name, name);
        // One argument for a method of three parameters leaves two as Type.Missing, which
        // reflection replaces by their defaults; a parameter without one fails the call.
        var omitted = method.GetParameters().Skip(arguments.Length).Select(_ => Type.Missing);
        return method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [.. arguments, .. omitted], null);
    }

    private BridgeObject? Wrap(object? value) => value is null ? null : new BridgeObject(_runtime, value);
}
