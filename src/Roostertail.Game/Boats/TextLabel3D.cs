/*
 * Turns a string into a mesh of small squares, one per lit font pixel, and shows it through the
 * label's filter and renderer. Setting the text swaps the mesh at once, while setting the colour
 * only marks it dirty and LateUpdate writes it to the material. Awake creates the material and
 * applies text set earlier, but restarts the colour from baseColor.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>
/// A short line of text floating in the world, drawn as blocky pixel glyphs centred on the object and
/// facing along its forward axis. Meshes are kept per text, so changing between places allocates once.
/// </summary>
public class TextLabel3D : Component
{
    public const float PixelSize = 0.09f;

    public MeshFilter? filter;
    public MeshRenderer? rend;
    public Color baseColor = Color.White;
    public int renderQueue;

    /// <summary>
    /// Labels with equal text share one Mesh instance, so altering a mesh taken from here changes
    /// the other labels too.
    /// </summary>
    [ProcessCache] private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private string _text = "";
    private Color _color = Color.White;
    private bool _colorDirty = true;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            if (filter is not null) filter.SharedMesh = MeshFor(value);
        }
    }

    public Color color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            _color = value;
            _colorDirty = true;
        }
    }

    protected override void Awake()
    {
        _color = baseColor;
        if (rend is not null)
        {
            // Each label gets its own material; with a shared one, ApplyColor would tint other
            // labels as well.
            rend.SharedMaterial = new Material(ShaderKind.Transparent, "Label") { RenderQueue = renderQueue, DoubleSided = true };
        }
        if (filter is not null) filter.SharedMesh = MeshFor(_text);
        ApplyColor();
    }

    protected override void LateUpdate()
    {
        if (_colorDirty) ApplyColor();
    }

    private void ApplyColor()
    {
        _colorDirty = false;
        if (rend?.SharedMaterial is { } material) material.Color = _color;
    }

    /// <summary>The glyph mesh of <paramref name="value"/>; characters without a glyph leave a gap.</summary>
    public static Mesh MeshFor(string value)
    {
        if (Meshes.TryGetValue(value, out var mesh)) return mesh;
        var b = new MeshBuilder();
        var advance = (PixelFont.Width + 1) * PixelSize;
        // Drops the one-pixel gap after the last character so the text centres exactly: with
        // glyphs 5 pixels wide, two characters span 2 × 0.54 − 0.09 = 0.99 and start at x =
        // −0.495.
        var width = value.Length * advance - PixelSize;
        var x0 = -width / 2f;
        var y0 = -PixelFont.Height * PixelSize / 2f;
        for (var i = 0; i < value.Length; i++)
        {
            var rows = PixelFont.Glyph(value[i]);
            if (rows is null) continue;
            for (var row = 0; row < PixelFont.Height; row++)
            {
                for (var col = 0; col < PixelFont.Width; col++)
                {
                    if (rows[row][col] == '.') continue;
                    var x = x0 + i * advance + col * PixelSize;
                    // Row 0 is the glyph's top while y grows upward, so the row index is flipped
                    // and the last row lands at y0.
                    var y = y0 + (PixelFont.Height - 1 - row) * PixelSize;
                    b.Quad(new Vector3(x, y, 0f), new Vector3(x, y + PixelSize, 0f), new Vector3(x + PixelSize, y + PixelSize, 0f),
                        new Vector3(x + PixelSize, y, 0f), -Vector3.UnitZ, Color.White);
                }
            }
        }
        mesh = b.Build("Label " + value);
        Meshes[value] = mesh;
        return mesh;
    }
}
