namespace Platform.Animation;

/// <summary>What a parameter of a state machine holds. Numbers serve for whole numbers too.</summary>
public enum ParameterKind { Number, Switch, Trigger }

/// <summary>One state: a clip, how fast it runs and the behaviours told of its coming and going.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(Yaml row, string machine)
    {
        row.AllowOnly("name", "clip", "speed", "behaviours");
        Clip = row["clip"].As<Clip>();
        Name = row.Get("name", Clip.Name);
        FullPath = $"{machine}.{Name}";
        Speed = row.Get("speed", 1f);
        Behaviours = row.Find("behaviours")?.Items ?? [];
    }

    public string Name { get; }

    /// <summary>The machine's name, a dot and the state's.</summary>
    public string FullPath { get; }

    public Clip Clip { get; }
    public float Speed { get; }

    /// <summary>Each animator makes its own behaviours from these.</summary>
    internal IReadOnlyList<Yaml> Behaviours { get; }
}

/// <summary>A way from one state, or from any, to another, taken when all its conditions hold.</summary>
public sealed class StateTransition
{
    internal StateTransition(Yaml row, StateMachine machine)
    {
        row.AllowOnly("from", "to", "when", "exit", "fade");
        var from = row.Get("from", "any");
        From = from == "any" ? null : machine.State(from) ?? throw row["from"].Fault($"there is no state \"{from}\"");
        To = machine.State(row["to"].Text) ?? throw row["to"].Fault($"there is no state \"{row["to"].Text}\"");
        Conditions = [.. (row.Find("when")?.OneOrMany ?? []).Select(condition => Condition.Read(condition, machine))];
        ExitTime = row.Find("exit")?.As<float>();
        Fade = row.Get("fade", 0.25f);
    }

    /// <summary>Null for a way out of any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>How far the state from which it leads must have played, in whole plays, before it may be taken.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds of cross-fade.</summary>
    public float Fade { get; }

    internal Condition[] Conditions { get; }
}

/// <summary>One test of a parameter: <c>speed &gt; 0.1</c>, <c>kind = 2</c>, <c>kind != 2</c>, <c>armed</c>, <c>!armed</c>, or a trigger's name.</summary>
internal readonly record struct Condition(string Parameter, string Test, float Value)
{
    public static Condition Read(Yaml text, StateMachine machine)
    {
        var words = text.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var condition = words switch
        {
            [var name] when name.StartsWith('!') => new Condition(name[1..], "=", 0),
            [var name] => new Condition(name, "=", 1),
            [var name, var test, var value] when test is ">" or "<" or "=" or "!=" => new Condition(name, test, new Yaml(text.File, text.Line, value).As<float>()),
            _ => throw text.Fault($"\"{text.Text}\" is not a condition such as \"speed > 0.1\", \"armed\" or \"!armed\""),
        };
        return machine.Parameters.ContainsKey(condition.Parameter)
            ? condition
            : throw text.Fault($"there is no parameter \"{condition.Parameter}\"");
    }

    public bool Holds(float value) => Test switch
    {
        ">" => value > Value,
        "<" => value < Value,
        "!=" => value != Value,
        _ => value == Value,
    };
}

/// <summary>
/// States, the parameters that steer between them and the transitions that do. In content: the path of a file, or the machine
/// written in place. Parameters are written with their first values: a number, true or false, or <c>trigger</c>.
/// </summary>
public sealed class StateMachine : IClipHolder
{
    private readonly List<AnimatorState> _states;

    private StateMachine(Yaml definition)
    {
        definition.AllowOnly("name", "parameters", "states", "default", "transitions");
        Name = definition.Get("name", "Base");
        Parameters = definition.Find("parameters")?.Entries.ToDictionary(entry => entry.Key, entry => ReadParameter(entry.Value)) ?? [];
        _states = [.. definition["states"].Items.Select(row => new AnimatorState(row, Name))];
        if (_states.Count == 0) throw definition["states"].Fault("a state machine needs a state");
        var first = definition.Find("default");
        Default = first is null ? _states[0] : State(first.Text) ?? throw first.Fault($"there is no state \"{first.Text}\"");
        Transitions = [.. (definition.Find("transitions")?.Items ?? []).Select(row => new StateTransition(row, this))];
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public AnimatorState Default { get; }
    public IReadOnlyList<StateTransition> Transitions { get; }

    /// <summary>Each parameter's kind and first value; a switch or trigger that is on counts as 1.</summary>
    public IReadOnlyDictionary<string, (ParameterKind Kind, float Value)> Parameters { get; }

    /// <summary>The clips of the states, each once.</summary>
    public IReadOnlyList<Clip> Clips => [.. _states.Select(state => state.Clip).Distinct()];

    // A machine never changes, so every animator that names the same one shares it.
    public static StateMachine FromContent(Yaml value)
    {
        var definition = value.IsMap ? value : World.Current.Content.ReadYaml(value);
        return (StateMachine)(definition.Memo ??= new StateMachine(definition));
    }

    /// <summary>The state of that name or full path, or null.</summary>
    public AnimatorState? State(string name) => _states.Find(state => state.Name == name || state.FullPath == name);

    private static (ParameterKind, float) ReadParameter(Yaml value) => value.Text switch
    {
        "trigger" => (ParameterKind.Trigger, 0),
        "true" => (ParameterKind.Switch, 1),
        "false" => (ParameterKind.Switch, 0),
        _ => (ParameterKind.Number, value.As<float>()),
    };
}
