namespace Roostertail.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
}

public enum FillOrigin { Left, Right }

/// <summary>A sprite, or a plain (optionally rounded) colour block, over its rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Shown instead of <see cref="Sprite"/> while set; buttons swap their pressed look here.</summary>
    public Sprite? OverrideSprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Corner radius in canvas units for a plain colour block.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Keeps the sprite's shape, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Fraction of the width shown, from <see cref="FillOrigin"/> (fill bars).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    /// <summary>Gives the rectangle the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is { } s) RectTransform.SizeDelta = s.Size / s.PixelsPerUnit;
    }
}
