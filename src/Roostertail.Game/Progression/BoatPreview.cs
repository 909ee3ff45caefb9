using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>A boat's turning model shown inside the interface without a card: on store cards and offer buttons.</summary>
public static class BoatPreview
{
    private const float SpinSpeed = 40f;

    // A little closer than a card's framing: these holders are small.
    private const float Zoom = 1.25f;

    /// <summary>Replaces whatever <paramref name="holder"/> showed with <paramref name="skin"/>'s model, framed in the holder's rectangle; returns the copy.</summary>
    public static ShipSkin? Place(ShipSkin skin, Transform holder)
    {
        foreach (var child in holder.Children.ToArray()) GameObject.Destroy(child.GameObject);
        if (holder.GameObject.GetComponent<UiModel>() is null)
        {
            var view = holder.GameObject.AddComponent<UiModel>();
            view.SpinSpeed = SpinSpeed;
            view.Zoom = Zoom;
        }
        var copy = GameObject.Instantiate(skin, holder);
        copy.Transform.SetLocalPositionAndRotation(skin.uiOffset, Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(skin.uiScale);
        copy.GameObject.Name = skin.Name;
        copy.colliderHolder?.SetActive(false);
        copy.SwitchDetailMode(DetailMode.High);
        // The race's effects belong to the race: a preview only shows the boat.
        foreach (var particles in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) particles.GameObject.SetActive(false);
        copy.GameObject.SetLayerRecursively(Layers.UI);
        foreach (var renderer in copy.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var material = renderer.Material;
            material.Shader = The.resources?.shaders.standardOpaque ?? ShaderKind.World;
            material.SetFloat(Material.CurveName, 0f);
            material.RenderQueue = 3100;
        }
        return copy;
    }

    /// <summary>The shop's card of a boat just won, centred on <paramref name="anchor"/> in place of the one shown before; it only shows.</summary>
    public static void ShowWonCard(Transform anchor, ShipSkin? skin, CanvasGroup? group)
    {
        foreach (var child in anchor.Children.ToArray()) GameObject.Destroy(child.GameObject);
        if (The.shopMenu?.CreateShopItem(anchor, skin, group) is not { } card) return;
        if (card.GetComponent<RectTransform>() is { } rect) rect.Place(new Vector2(0.5f, 0.5f), rect.SizeDelta, Vector2.Zero);
        if (card.cardButton is not null) card.cardButton.Enabled = false;
    }
}
