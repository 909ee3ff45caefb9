/*
 * Checks material defaults, the split between shared and per-renderer materials, and the reset of
 * global shader values. Renderers copied from one template start on the same shared material;
 * reading Material gives a renderer its own copy, while SharedMaterial leaves the sharing in
 * place. The global values are static, so they could leak between hosts if a new one did not start
 * from the defaults.
 */
using Roostertail.Engine.Rendering;

namespace Roostertail.Engine.Tests.Api.Rendering;

public sealed class MaterialTests : HeadlessTest
{
    [Fact]
    public void UnsetValuesReadAsTheShadersDefaults()
    {
        var material = new Material();

        // Nothing has been set on this material, so each read must fall back to a default, which
        // is 1 for some names and 0 for others.
        Assert.Equal(1f, material.GetFloat(Material.CurveName));
        Assert.Equal(1f, material.GetFloat(Material.VisibilityName));
        Assert.Equal(1f, material.GetFloat(Material.HeightName));
        Assert.Equal(0f, material.GetFloat(Material.GrayscaleName));
        Assert.Equal(Color.White, material.GetColor(Material.ColorMultName));
        Assert.Equal(Color.White, material.Color);
    }

    [Fact]
    public void ARenderersOwnMaterialLeavesTheSharedOneAndOtherCopiesAlone()
    {
        var shared = new Material(ShaderKind.World, "Boat") { Color = Color.Red };
        var template = GameObject.CreateTemplate("Boat");
        template.AddComponent<MeshFilter>();
        template.AddComponent<MeshRenderer>().SharedMaterial = shared;

        var first = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        // Reading Material here splits this renderer from the shared material before the value is
        // written, so the write stays local.
        first.Material.SetFloat(Material.CurveName, 0f);
        var own = first.Material;
        // The source already has its own material at this point, so the copy must split off again
        // instead of writing into it.
        var copyOfFirst = GameObject.Instantiate(first.GameObject).GetComponent<MeshRenderer>()!;
        copyOfFirst.Material.SetFloat(Material.GrayscaleName, 1f);

        // A second read returns the same instance; a fresh copy on each read would lose the value
        // set earlier.
        Assert.Same(own, first.Material);
        Assert.Equal(0f, first.Material.GetFloat(Material.CurveName));
        Assert.Equal(Color.Red, first.Material.Color);
        Assert.Equal(1f, shared.GetFloat(Material.CurveName));
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(0f, own.GetFloat(Material.GrayscaleName));
    }

    [Fact]
    public void ShaderGlobalsStartCleanInEveryHost()
    {
        ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, 0.0003f);
        ShaderGlobals.SetColor(ShaderGlobals.WaterColor, Color.Blue);
        ShaderGlobals.AmbientLight = Color.Black;

        // The old host is closed before the next one opens, and the values set above must not
        // survive the change.
        Host.Dispose();
        using var next = new HeadlessHost();

        Assert.Equal(0f, ShaderGlobals.GetFloat(ShaderGlobals.WorldCurvature));
        Assert.False(ShaderGlobals.HasVector(ShaderGlobals.WaterColor));
        Assert.Equal(new Color(0.54f, 0.56f, 0.62f), ShaderGlobals.AmbientLight);
    }
}
