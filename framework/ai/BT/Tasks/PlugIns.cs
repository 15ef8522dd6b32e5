namespace Orvan.AI.BT;

/// <summary>What the bodies of actions and conditions share. Public and <see cref="SettingAttribute"/> fields are the stored parameters.</summary>
public abstract class TaskBody
{
    /// <summary>The node of the tree's owner.</summary>
    public Node Transform { get; set; } = null!;

    public Node SceneObject => Transform;

    public T? GetComponent<T>() where T : class => Transform?.TryGet<T>();

    public Component? GetComponent(Type type) => Transform?.Components.ToArray().FirstOrDefault(type.IsInstanceOfType);

    public virtual void OnAwake() { }

    public virtual void OnStart() { }

    public virtual void OnEnd() { }

    public virtual void OnDrawDebug() { }

    public virtual void OnDrawDebugSelected() { }
}

/// <summary>The body of an action.</summary>
public abstract class ActionImpl : TaskBody
{
    public abstract TaskStatus Run();

    public virtual float GetPriority() => 0;
}

/// <summary>The body of a condition.</summary>
public abstract class ConditionalImpl : TaskBody
{
    public abstract bool Check();
}

/// <summary>A leaf that passes its calls to a body.</summary>
public abstract class PlugInTask : Task
{
    private protected abstract TaskBody Body { get; }

    public override void OnAwake()
    {
        Body.Transform = BT.Transform!;
        Body.OnAwake();
    }

    public override void OnStart() => Body.OnStart();

    public override void OnEnd() => Body.OnEnd();

    public override void OnDrawDebug() => Body.OnDrawDebug();

    public override void OnDrawDebugSelected() => Body.OnDrawDebugSelected();
}

/// <summary>A leaf that does something.</summary>
public abstract class Action : PlugInTask;

/// <summary>A leaf that asks something.</summary>
public abstract class Conditional : PlugInTask;

/// <summary>Derive from this to add an action: <c>class Wave : Action&lt;WaveImpl&gt;;</c></summary>
public abstract class Action<T> : Action, IHasParams where T : ActionImpl, new()
{
    public T taskParams = new();

    object IHasParams.Params { get => taskParams; set => taskParams = (T)value; }

    private protected override TaskBody Body => taskParams;

    public override TaskStatus Run() => taskParams.Run();

    public override float GetPriority() => taskParams.GetPriority();
}

/// <summary>Derive from this to add a condition.</summary>
public abstract class Conditional<T> : Conditional, IHasParams where T : ConditionalImpl, new()
{
    public T taskParams = new();

    object IHasParams.Params { get => taskParams; set => taskParams = (T)value; }

    private protected override TaskBody Body => taskParams;

    public override TaskStatus Run() => taskParams.Check() ? TaskStatus.SUCCESS : TaskStatus.FAILURE;
}
