using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Everything that makes one catalogue skin: shop entry, model, contact points, fans and feel.</summary>
internal sealed class SkinPlan
{
    public required string Name { get; init; }
    public required string Title { get; init; }
    public required ShipSkin.CollectionType Collection { get; init; }
    public ShipSkin.Type Type { get; init; } = ShipSkin.Type.Normal;
    public int Price { get; init; } = 100;
    public bool CanTry { get; init; }
    public bool IsSecret { get; init; }
    public ChallengeType Challenge { get; init; } = ChallengeType.None;
    public double ChallengeValue { get; init; }
    public BoatPower[] Powers { get; init; } = [];

    /// <summary>Builds the model into the builder; false asks for the low-detail version.</summary>
    public required Action<MeshBuilder, bool> Model { get; init; }

    /// <summary>Hull contact points; their x scale sizes the bow wave and the wake.</summary>
    public Vector3 Front { get; init; } = new(0f, -0.3f, 1.15f);
    public Vector3 Back { get; init; } = new(0f, -0.3f, -1.1f);
    public float BowWidth { get; init; } = 0.8f;
    public float SternWidth { get; init; } = 0.9f;

    /// <summary>Half the beam at the bow shoulders and how far forward they sit; none for a narrow bow.</summary>
    public Vector2? Shoulders { get; init; }
    public float YOffset { get; init; }
    public float BobFactor { get; init; } = 1f;
    public float UiScale { get; init; } = 1f;
    public Vector3 UiOffset { get; init; }
    public Vector3 Center { get; init; } = new(0f, 0.2f, 0f);

    /// <summary>Collider box of the wreck.</summary>
    public Vector3 HullCenter { get; init; } = new(0f, -0.15f, 0f);
    public Vector3 HullSize { get; init; } = new(1f, 0.6f, 2.3f);
    public FanPlan[] Fans { get; init; } = [];
    public ShipSkin.AxisType FanAxis { get; init; } = ShipSkin.AxisType.Z;
    public float MinFanSpeed { get; init; } = 50f;
    public float MaxFanSpeed { get; init; } = 600f;
    public bool ClockwiseFans { get; init; } = true;

    /// <summary>The skin's own special boost (flame, sparkles), placed at the stern; none uses the boat's.</summary>
    public Color? SpecialBoost { get; init; }
    public Vector3 BoostOrigin { get; init; } = new(0f, 0f, -1.2f);
}

/// <summary>A spinning part: where it sits in the boat and how its blades are built around its own origin.</summary>
internal readonly record struct FanPlan(Vector3 Position, Action<MeshBuilder, bool> Blades);
