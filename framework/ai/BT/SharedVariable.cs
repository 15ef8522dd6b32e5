namespace Orvan.AI.BT;

/// <summary>A task parameter that is a blackboard entry (dynamic) or has a value of its own (static).</summary>
public abstract class SharedVariable
{
    public abstract string Name { get; set; }
    public Blackboard? Blackboard { get; set; }

    public abstract bool IsDynamic();

    /// <summary>Finds a static variable's value from its name.</summary>
    internal virtual void Resolve() { }
}

/// <inheritdoc/>
public abstract class SharedVariable<T> : SharedVariable where T : class
{
    [Setting] private bool _dynamic;
    [Setting] private T? value;
    [Setting] private string name = "";

    protected SharedVariable(Blackboard? blackboard, bool dynamic) => (Blackboard, _dynamic) = (blackboard, dynamic);

    public override string Name { get => name; set => name = value; }

    public T? Value
    {
        get => _dynamic ? (T?)Blackboard?.Get(name) : GetStaticValue();
        set
        {
            if (_dynamic) Blackboard?.Set(name, value, replace: true);
            else SetStaticValue(value);
        }
    }

    public override bool IsDynamic() => _dynamic;

    public virtual T? GetStaticValue() => value;

    public virtual void SetStaticValue(T? newValue) => value = newValue;

    /// <summary>Makes sure the value is stored, and hands it to the setter.</summary>
    public void Bind(System.Action<T?> setter) => setter(Value = Value);
}

/// <summary>A node. A static one is named "0:" and its path in the scene, or "1:" and a template's content path.</summary>
public sealed class SharedSceneObject(Blackboard? blackboard, bool dynamic) : SharedVariable<Node>(blackboard, dynamic)
{
    private static readonly WorldLocal<Node> Shelf = new(() => new Node("Templates") { Active = false, KeepAcrossScenes = true });

    public SharedSceneObject() : this(null, dynamic: true) { }

    internal override void Resolve()
    {
        if (Name is not ("" or ['0' or '1', ':', ..])) Logger.Error("invalid name in SharedSceneObject, must start with '0:' or '1:'!");
        SetStaticValue(Name switch
        {
            ['0', ':', .. var path] => Scene.Find(path),
            ['1', ':', .. var path] when World.Current.Content.Locate(path, ".yaml") is not null => Template.Load(path).Instantiate(Shelf.Value),
            _ => null,
        });
    }
}
