using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>
/// A rival's place, floating at this object over its boat: the text, how strongly it shows and how large.
/// The interface draws it in its own font, under every screen (<see cref="RivalLabels"/>).
/// </summary>
public class PlaceLabel : Component
{
    public string text = "";

    /// <summary>0 hides the label; it fades out with distance.</summary>
    public float alpha = 1f;

    /// <summary>Size relative to the label's font size: far labels read a little smaller.</summary>
    public float scale = 1f;
}
