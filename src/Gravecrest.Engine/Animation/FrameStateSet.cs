namespace Gravecrest.Engine.Animation;

/// <summary>
/// The states of a frame animator, checked once (every state has frames and a positive rate, no name twice, every
/// next state exists) and then only read, so that one set can serve every animator built from the same template.
/// </summary>
public sealed class FrameStateSet
{
    private readonly FrameState[] states;

    public FrameStateSet(IEnumerable<FrameState> states)
    {
        this.states = states.ToArray();
        for (int i = 0; i < this.states.Length; i++)
        {
            var s = this.states[i];
            if (s.Frames.Count == 0) throw new ArgumentException($"state '{s.Name}' has no frames");
            if (!(s.FrameRate > 0)) throw new ArgumentException($"state '{s.Name}' needs a positive frame rate");
            if (IndexOf(s.Name) != i) throw new ArgumentException($"state '{s.Name}' is defined twice");
        }
        foreach (var s in this.states)
            if (s.Next is not null && Find(s.Next) is null)
                throw new ArgumentException($"state '{s.Name}' goes on to unknown state '{s.Next}'");
    }

    public int Count => states.Length;

    // a handful of states each: a search of an array beats a dictionary
    private int IndexOf(string name)
    {
        for (int i = 0; i < states.Length; i++)
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public FrameState? Find(string name) => IndexOf(name) is var i and >= 0 ? states[i] : null;
}
