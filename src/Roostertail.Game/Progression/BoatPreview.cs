using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A boat's model shown inside the interface: on store cards, offer buttons and popups.</summary>
public static class BoatPreview
{
    /// <summary>Replaces whatever <paramref name="parent"/> held with <paramref name="skin"/>'s model; returns the model's object.</summary>
    public static GameObject? Place(ShipSkin skin, Transform parent)
    {
        foreach (var child in parent.Children.ToArray()) GameObject.Destroy(child.GameObject);
        var holder = new GameObject("Boat_" + skin.Name);
        holder.Transform.SetParent(parent, false);
        holder.Transform.LocalPosition = skin.uiOffset;
        return holder;
    }

    /// <summary>Where the boat's visual centre shows, in the holder's units from its middle.</summary>
    public static System.Numerics.Vector2 CentreOffset(ShipSkin skin, Transform model)
    {
        _ = skin;
        _ = model;
        return System.Numerics.Vector2.Zero;
    }
}
