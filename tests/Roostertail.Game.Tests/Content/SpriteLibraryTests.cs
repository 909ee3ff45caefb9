/*
 * Checks generated sprites by reading their raw bytes, four to a pixel with alpha last. The
 * library tests go through the sprites by name, counting opaque and clear pixels and comparing how
 * colourful active and inactive icons are. The painter test draws a shadow and a disc on a small
 * canvas and samples single pixels at the centre, corner, rim and just outside.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.Content;

public sealed class SpriteLibraryTests
{
    [Fact]
    public void EveryNamedSpriteIsDrawnWithVisibleAndClearPixels()
    {
        SpriteLibrary.PrepareAll();
        string[] required =
        [
            "coinIcon", "coinInactiveIcon", "gemIcon", "gemInactiveIcon", "buttonGreen", "buttonGreenPressed", "buttonBlue", "buttonBluePressed",
            "cardBgBlue", "cardBgGrey", "cardBgViolet", "cardBgYellow", "cardOutlineBlue", "cardOutlineGrey", "cardOutlineViolet", "cardOutlineYellow",
            "smallCardOutlineBlue", "smallCardOutlineGrey", "smallCardOutlineViolet", "smallCardOutlineYellow",
            "facebookIcon", "facebookButtonIcon", "instagramIcon", "instagramButtonIcon", "twitterIcon", "twitterButtonIcon", "rateIcon", "rateButtonIcon",
            "gasCan", "bossToken", "crown", "star", "lock", "play", "gear", "cart", "trophy", "hand", "close",
            "arrowLeft", "arrowRight", "arrowUp", "arrowDown", "checkmark",
        ];
        // Except leaves just the required names that the library lacks, so a failure lists them.
        // Further names in the library are allowed.
        Assert.Empty(required.Except(SpriteLibrary.Names));

        foreach (var name in SpriteLibrary.Names)
        {
            var sprite = SpriteLibrary.Get(name)!;
            var opaque = 0;
            var clear = 0;
            // Starts at 3 to visit the alpha bytes alone. Partly transparent pixels fall into
            // neither count.
            for (var i = 3; i < sprite.Pixels.Length; i += 4)
            {
                if (sprite.Pixels[i] == 255) opaque++;
                else if (sprite.Pixels[i] == 0) clear++;
            }
            var total = sprite.Width * sprite.Height;
            // More than a twentieth must be solid: a 64 by 64 sprite has 4096 pixels and needs
            // over 204.
            Assert.True(opaque > total / 20, $"{name}: only {opaque} opaque pixels");
            // Sprites whose names start with "card" may fill their whole area. The match is at the
            // start and case-sensitive, so the "smallCard" outlines still need a clear pixel.
            Assert.True(clear > 0 || name.StartsWith("card", StringComparison.Ordinal), $"{name}: no transparent margin");
        }
        Assert.Same(SpriteLibrary.Get("coinIcon"), SpriteLibrary.Coin);
    }

    [Fact]
    public void InactiveLooksAreGreyVersionsAndSlicedSpritesCarryBorders()
    {
        // Averages the gap between the strongest and weakest colour channel: (120, 120, 120) gives
        // 0 and (250, 200, 40) gives 210. Pixels with alpha below 200 are left out so faint edges
        // do not sway the mean. With no pixel left the result is NaN, which fails either
        // comparison below.
        static (float Saturation, int Count) Colourfulness(Sprite s)
        {
            float sum = 0f;
            var n = 0;
            for (var i = 0; i < s.Pixels.Length; i += 4)
            {
                if (s.Pixels[i + 3] < 200) continue;
                var max = Math.Max(s.Pixels[i], Math.Max(s.Pixels[i + 1], s.Pixels[i + 2]));
                var min = Math.Min(s.Pixels[i], Math.Min(s.Pixels[i + 1], s.Pixels[i + 2]));
                sum += max - min;
                n++;
            }
            return (sum / n, n);
        }

        Assert.True(Colourfulness(SpriteLibrary.Get("coinInactiveIcon")!).Saturation < 3f);
        Assert.True(Colourfulness(SpriteLibrary.Coin).Saturation > 60f);
        Assert.True(SpriteLibrary.ButtonGreen.HasBorder && SpriteLibrary.Get("cardOutlineBlue")!.HasBorder);
        Assert.Null(SpriteLibrary.Get("no such sprite"));
    }

    [Fact]
    public void ThePainterAntiAliasesEdgesAndShadowsSoftly()
    {
        var painter = new SpritePainter(64, 64);
        // The shadow goes down first so that the disc covers its middle.
        painter.Shadow(Shape.Circle(new Vector2(32f, 32f), 20f), Vector2.Zero, 6f, Color.Black);
        painter.Fill(Shape.Circle(new Vector2(32f, 32f), 20.3f), Color.White);
        var pixels = painter.ToBytes();
        byte AlphaAt(int x, int y) => pixels[(y * 64 + x) * 4 + 3];

        Assert.Equal(255, AlphaAt(32, 32));
        Assert.Equal(0, AlphaAt(0, 0));
        // The rim pixel sits half inside: partly covered, not a hard step.
        var rim = pixels[(32 * 64 + 52) * 4];
        // This reads the first colour byte, not alpha. White is painted over a black shadow here,
        // so partial cover shows as a value between the two.
        Assert.InRange(rim, 1, 254);
        // About 23 pixels from the centre lies beyond both radii, 20 and 20.3, so what is seen
        // here is the soft edge of the shadow alone.
        Assert.InRange(AlphaAt(55, 32), 1, 200);
    }
}
