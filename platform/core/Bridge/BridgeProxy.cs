namespace Platform.Bridge;

/// <summary>Implements a listener interface of the far side, which calls its public methods by name from any thread.</summary>
public abstract class BridgeProxy(string interfaceName)
{
    public string InterfaceName => interfaceName;

    public void Receive(string method, params object?[] arguments) => BridgeObject.Invoke(this, method, arguments);
}
