/*
 * Checks when AntialiasingPolicy turns multisampling on. Auto decides from the renderer's name,
 * which it gets through a callback, while On and Off settle the matter without calling it.
 */
using Roostertail.Engine.Raylib;

namespace Roostertail.Game.Tests.Desktop;

public sealed class AntialiasingPolicyTests
{
    /// <summary>
    /// The bare word LLVM is no sign of a software renderer: the Radeon name contains it and keeps
    /// multisampling. The zink name starts like a Vulkan driver but has llvmpipe inside, so the
    /// match cannot look at the beginning alone.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("zink Vulkan 1.3(llvmpipe (LLVM 19.1.7, 256 bits) (MESA_LLVMPIPE))", false)]
    [InlineData("softpipe", false)]
    [InlineData("Software Rasterizer", false)]
    [InlineData("Google SwiftShader", false)]
    [InlineData("GDI Generic", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("virgl (Apple M1)", true)]
    public void AutomaticChoiceLeavesMultisamplingOffOnlyOnSoftwareRenderers(string renderer, bool multisampled)
    {
        Assert.Equal(multisampled, AntialiasingPolicy.UseMultisampling(Antialiasing.Auto, () => renderer));
    }

    [Fact]
    public void UnknownRendererKeepsMultisampling()
    {
        Assert.True(AntialiasingPolicy.UseMultisampling(Antialiasing.Auto, () => null));
    }

    [Theory]
    [InlineData(Antialiasing.On, true)]
    [InlineData(Antialiasing.Off, false)]
    public void AnExplicitChoiceWinsWithoutAskingTheRenderer(Antialiasing setting, bool multisampled)
    {
        // The callback records that it ran. It answers with a software renderer, for which Auto
        // would choose false, so On giving true shows that the setting wins.
        var asked = false;

        var result = AntialiasingPolicy.UseMultisampling(setting, () =>
        {
            asked = true;
            return "llvmpipe";
        });

        Assert.Equal(multisampled, result);
        Assert.False(asked);
    }
}
