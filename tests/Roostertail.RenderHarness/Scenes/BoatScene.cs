using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;
using Roostertail.Game;

namespace Roostertail.RenderHarness.Scenes;

/// <summary>The default jet ski seen from the chase camera: one on the water, one mid-flip above it.</summary>
internal static class BoatScene
{
    [RenderScene("boats")]
    internal static void Build()
    {
        SeaLook.Apply(0.0015f);

        // The race framing: looking down 22 degrees, a little to the left, from 10 units behind.
        var target = new Vector3(0.8f, 2.45f, 0f);
        var rotation = Rotation.Euler(22f, -6f, -2f);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(target + Vector3.Transform(new Vector3(0f, 0f, -10f), rotation), rotation);
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 400f;

        var water = new MeshBuilder().SubdividedPlane(new Vector3(0f, 0f, 140f), new Vector2(60f, 320f), 30, 160, Color.White).Build("Water");
        var waterObject = new GameObject("Water");
        waterObject.AddComponent<MeshFilter>().SharedMesh = water;
        waterObject.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderKind.Water, "Water");

        var skin = Jetski4.CreateTemplate();
        GameObject.Instantiate(skin, new Vector3(0f, BoatTemplates.CapsuleRadius, 0f), Rotation.Euler(0f, 12f, -8f));
        GameObject.Instantiate(skin, new Vector3(-2.5f, 5f, 9f), Rotation.Euler(-120f, 0f, 0f));
    }
}
