/*
 * Lays out a copy of each skin in a grid of tiles, six to a row, and frames the grid with a fixed
 * camera. Both scene methods go through the same private Build and differ only in the detail mode,
 * so the two pictures can be compared boat by boat. Curvature is off and fog starts 200 units out,
 * which keeps the grid flat and its colours clear.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>A contact sheet of the whole boat catalogue: every skin on a tile of water, in shop order, seen three-quarter on.</summary>
internal static class CatalogueScene
{
    private const int Columns = 6;
    private const float Spacing = 4.2f;
    private static readonly Color Sky = new(0.55f, 0.78f, 0.97f);

    [RenderScene("catalogue")]
    internal static void Build() => Build(DetailMode.High);

    /// <summary>The same sheet with every boat showing the model bots wear far ahead of the camera.</summary>
    [RenderScene("catalogue-low")]
    internal static void BuildLow() => Build(DetailMode.Low);

    private static void Build(DetailMode detail)
    {
        ShaderGlobals.SetFloat(ShaderGlobals.WorldCurvature, 0f);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundTopColor, Sky);
        ShaderGlobals.SetColor(ShaderGlobals.BackgroundBottomColor, Sky);
        ShaderGlobals.FogColor = Sky;
        ShaderGlobals.FogStart = 200f;
        ShaderGlobals.FogEnd = 400f;

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        sun.Intensity = 0.85f;

        var skins = SkinCatalogue.Skins;
        // Rounds up so that a part-filled row counts: 13 skins give (13 + 5) / 6 = 3 rows.
        var rows = (skins.Length + Columns - 1) / Columns;
        var tile = new MeshBuilder().Box(Vector3.Zero, new Vector3(Spacing - 0.3f, 0.1f, Spacing - 0.3f), Color.White).Build("Tile");
        var water = new Material(ShaderKind.Unlit, "Tile") { Color = new Color(0.16f, 0.62f, 0.86f) };
        var boss = new Material(ShaderKind.Unlit, "BossTile") { Color = new Color(0.5f, 0.3f, 0.7f) };
        for (var i = 0; i < skins.Length; i++)
        {
            // Columns are centred on x = 0, running from -10.5 to 10.5, while rows start at z = 0
            // and go away from the camera.
            var at = new Vector3((i % Columns - (Columns - 1) * 0.5f) * Spacing, 0f, (i / Columns) * Spacing);
            var ground = new GameObject("Tile" + i);
            ground.Transform.Position = at + new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<MeshFilter>().SharedMesh = tile;
            ground.AddComponent<MeshRenderer>().SharedMaterial = skins[i].type == ShipSkin.Type.Boss ? boss : water;
            var copy = GameObject.Instantiate(skins[i], at, Rotation.Euler(0f, 145f, 0f));
            copy.Transform.LocalScale = new Vector3(skins[i].uiScale * 1.25f);
            copy.SwitchDetailMode(detail);
        }

        var centre = new Vector3(0f, 0f, (rows - 1) * Spacing * 0.5f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BendWorld = false;
        // The offset follows the middle of the grid but its length is fixed, so a change in the
        // number of rows needs a check that the sheet still fits the view.
        camera.Transform.Position = centre + new Vector3(0f, 24f, -21f);
        camera.Transform.LookAt(centre + new Vector3(0f, 0f, -0.6f));
    }
}
