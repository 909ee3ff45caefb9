using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roostertail.Engine.Physics;

/// <summary>Collision filters changing at run time: layers, ignored pairs.</summary>
internal sealed partial class PhysicsWorld
{
    private void OnLayerChanged(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is Collider collider && collider.LiveSlot is { Attached: true } slot)
            {
                slot.Layer = go.Layer;
                DropFilteredContacts(slot.Host!);
            }
        }
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        // A collider this world never saw has no ignore entries to lift: no slot is made for it (a boat
        // put back on the track lifts its ignores against every water piece, laid far ahead too).
        if (!ignore && (a.SlotIn(this) is null || b.SlotIn(this) is null)) return;
        var sa = SlotOf(a);
        var sb = SlotOf(b);
        Filter.SetPairIgnored(sa.Id, sb.Id, ignore);
        if (ignore && sa.Attached) DropFilteredContacts(sa.Host!);
    }

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore)
    {
        Filter.SetLayerCollision(layerA, layerB, !ignore);
        if (!ignore) return;
        foreach (var s in _bodies) DropFilteredContacts(s.Body);
    }

    /// <summary>Contacts that the filter would no longer allow are dropped now; the next step reports their exits.</summary>
    private void DropFilteredContacts(JBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if (!_shapeOwners.TryGetValue(data.Key.Key1, out var a) || !_shapeOwners.TryGetValue(data.Key.Key2, out var b)) continue;
            if (!Filter.Allows(a, b) || a.IsTrigger || b.IsTrigger) _arbiterScratch.Add(arbiter);
        }
        foreach (var arbiter in _arbiterScratch) World.Remove(arbiter);
        _arbiterScratch.Clear();
    }

    public IReadOnlyList<BodyState> Bodies => _bodies;
}
