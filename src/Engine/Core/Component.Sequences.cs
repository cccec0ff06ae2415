using System.Collections;
using FreeCell.Engine.Sequences;

namespace FreeCell.Engine.Core;

public abstract partial class Component
{
    /// <summary>Starts a timed sequence owned by this component: it runs at once up to its first wait
    /// and ends when the component or its node is destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);
}
