using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>A ramp that launches a boat upward, harder the faster it comes and the nearer the centre line.</summary>
public class JumpRamp : Component
{
    /// <summary>Global factor of every launch; only debug tools change it.</summary>
    public static float jumpBoostMultiplier = 1f;

    /// <summary>Its forward axis is the launch direction.</summary>
    public Transform? direction;
    public float pushMultiplier = 1f;
    public float width = 3f;
    public Transform? endPoint;
    // Room for a race's boats, so the first boats up a ramp allocate nothing.
    public List<Pawn> pawnsUsed = new(16);
    public bool coinsGenerated;
    public MeshRenderer[] arrows = [];
    public Color arrowColor = Color.White;

    private const float CentreFactorEdge = 0.3f;
    private const float CentreBand = 0.4f;

    protected override void Start()
    {
        // A ramp without a mesh (built in code for tests) keeps the push it was given.
        if (GetComponentInChildren<MeshFilter>()?.SharedMesh is not { VertexCount: > 0 } mesh) return;
        var size = mesh.Bounds.Size;
        pushMultiplier = 0.5f * size.Y * pushMultiplier;
        width = size.X;
    }

    protected override void Update()
    {
        if (Var.tutorialCompleted && endPoint is not null && endPoint.Position.Z < World.CameraPosition.Z)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        for (var i = 0; i < arrows.Length; i++)
        {
            // Only an arrow not already showing the colour gets a material of its own.
            if (arrows[i] is { } arrow && arrow.SharedMaterial?.GetColor(Material.ColorMultName) != arrowColor) arrow.Material.SetColor(Material.ColorMultName, arrowColor);
        }
    }

    /// <summary>Launches <paramref name="pawn"/>, once per ramp; only the vertical part of the push is used.</summary>
    public void Use(Pawn pawn)
    {
        if (pawnsUsed.Contains(pawn)) return;
        pawnsUsed.Add(pawn);
        var isPlayer = ReferenceEquals(pawn, The.player);
        var f = isPlayer ? CentreFactor(pawn.Transform.Position.X) : 1f;
        var d = direction is not null ? Vector3.Transform(Vector3.UnitZ, direction.Rotation) : Vector3.UnitZ;
        var scale = Transform.LocalScale;
        d = new Vector3(d.X, d.Y * scale.Z, d.Z * scale.X);
        var body = pawn.body;
        var v = Mathf.Normalized(d) * body.Velocity.Length() * pushMultiplier * f * jumpBoostMultiplier;
        pawn.rampJump = true;
        if (The.resources?.sounds.jumpRamp is { } clip)
        {
            var sound = Audio.PlayClipAt(clip, pawn.Transform.Position, 1f, 1f, true, false);
            if (sound?.source is { } source) source.MinDistance = 5f;
        }
        var velocity = body.Velocity;
        body.Velocity = isPlayer ? velocity with { Y = v.Y } : new Vector3(0f, v.Y, velocity.Z);
        if (!isPlayer) return;
        if (Var.currentBoss is null) Var.rampJumps++;
        Var.rampJumpsTotal++;
    }

    /// <summary>1 on the centre line, falling to 0.3 at 40 % of the width off centre and beyond.</summary>
    public float CentreFactor(float boatX) =>
        1f + (CentreFactorEdge - 1f) * Mathf.Clamp(MathF.Abs(Transform.Position.X - boatX) / (CentreBand * width), 0f, 1f);
}
