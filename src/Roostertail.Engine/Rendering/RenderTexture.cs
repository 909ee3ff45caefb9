namespace Roostertail.Engine.Rendering;

/// <summary>An off-screen picture a camera can draw into (boat previews in UI cards); the UI shows it.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; }

    /// <summary>Released textures free their device memory and are no longer drawn into.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Counts the frames drawn into it; the UI can tell a fresh picture from a blank one.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Called by the renderer when it has drawn a frame into the texture.</summary>
    public void CountDrawnFrame() => FramesDrawn++;

    public void Release() => IsReleased = true;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
