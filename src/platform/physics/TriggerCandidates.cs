using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Stuntfield.Platform.Physics;

/// <summary>Collects the trigger tree's answers into a reused list, without allocating.</summary>
internal readonly struct TriggerCandidates(List<TriggerProxy> found) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy proxy) => found.Add((TriggerProxy)proxy);
}
