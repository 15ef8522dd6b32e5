/*
 * Decides which components get start and per-frame calls, judged by which of those methods their
 * type overrides. A component that becomes live first waits in a queue until RunStarts has called
 * its OnStart, and is then enlisted again, into the lists that Run walks. Leaving is lazy: one
 * that is no longer live stays listed until the next Run of that list drops it.
 */
using System.Reflection;

namespace Platform;

[Flags]
internal enum FrameCalls { None = 0, FixedStep = 1, Frame = 2, AfterFrame = 4, Start = 8 }

/// <summary>Keeps the components that have a start or frame work to do, in the order they became live.</summary>
internal sealed class LifeCycle
{
    private static readonly Dictionary<Type, FrameCalls> CallsByType = [];
    private static readonly FrameCalls[] Recurring = [FrameCalls.FixedStep, FrameCalls.Frame, FrameCalls.AfterFrame];

    private readonly Queue<Component> _starting = new();
    private readonly List<Component> _fixedStep = [], _frame = [], _afterFrame = [];

    public void Enlist(Component component)
    {
        var calls = CallsOf(component.GetType());
        if (calls == FrameCalls.None) return;
        if (!component.HasStarted)
        {
            _starting.Enqueue(component);
            return;
        }

        foreach (var call in Recurring)
        {
            // Listed tells which lists still hold the component, so going off and on between two
            // runs adds no second entry. With calls at 6 (Frame, AfterFrame) and Listed at 2
            // (Frame), only AfterFrame is added.
            if ((calls & ~component.Listed & call) == 0) continue;
            component.Listed |= call;
            ListFor(call).Add(component);
        }
    }

    public void RunStarts()
    {
        while (_starting.TryDequeue(out var component))
        {
            // One that went off before its turn is dropped here and queued again when it next
            // becomes live; one queued twice starts only once.
            if (!component.IsLive || component.HasStarted) continue;
            component.HasStarted = true;
            Logger.Guard(static c => c.OnStart(), component);
            Enlist(component);
        }
    }

    public void Run(FrameCalls call)
    {
        var list = ListFor(call);
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsLive)
            {
                component.Listed &= ~call;
                continue;
            }

            // Live entries slide down over dropped ones and keep their order: of three with the
            // middle one off, kept ends at 2 and the last slot is cut.
            list[kept++] = component;
            try
            {
                if (call == FrameCalls.Frame) component.OnFrame();
                else if (call == FrameCalls.AfterFrame) component.OnAfterFrame();
                else component.OnFixedStep();
            }
            catch (Exception fault)
            {
                Logger.Error(fault);
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    private List<Component> ListFor(FrameCalls call) =>
        call == FrameCalls.Frame ? _frame : call == FrameCalls.AfterFrame ? _afterFrame : _fixedStep;

    private static FrameCalls CallsOf(Type type)
    {
        if (CallsByType.TryGetValue(type, out var calls)) return calls;
        return CallsByType[type] =
            Overridden(type, nameof(Component.OnStart), FrameCalls.Start)
            | Overridden(type, nameof(Component.OnFixedStep), FrameCalls.FixedStep)
            | Overridden(type, nameof(Component.OnFrame), FrameCalls.Frame)
            | Overridden(type, nameof(Component.OnAfterFrame), FrameCalls.AfterFrame);
    }

    private static FrameCalls Overridden(Type type, string method, FrameCalls call)
    {
        // This finds the most derived version, so an override in a class between the type and
        // Component counts too.
        var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return found!.DeclaringType == typeof(Component) ? FrameCalls.None : call;
    }
}
