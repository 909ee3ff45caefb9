/*
 * Tests how obstacles start, float, get hit, change their looks and land after a throw. Most tests
 * put copies of the templates on a `BotCourse` through `Place`, which hangs them under the water
 * piece and steps once so that they start up. The level's obstacle list decides the restyling
 * during that start, so it has to be set before placing. The throw test makes its barrel without a
 * parent, because joining the piece on landing is what it checks. One test needs no scene and
 * reads just the shipped level data.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game.Tests.Bots;

/// <summary>Obstacles on the water: restyles, free bodies, pushes and the boss's throws.</summary>
public class ObstacleTests
{
    /// <summary>
    /// Returns the copy after one frame, when it has already looked up its level entry and taken
    /// its place on the piece. Later changes to the list come too late for it.
    /// </summary>
    private static Obstacle Place(BotCourse c, Obstacle template, Vector3 at)
    {
        var copy = GameObject.Instantiate(template, at, Quaternion.Identity, c.Water.Transform);
        c.Host.Step();
        return copy;
    }

    [Fact]
    public void ABotDrivingIntoFreeBarrelsIsPushedBackAndTheBarrelItHitsTumblesAway()
    {
        using var c = new BotCourse();
        c.World.currentlevel!.obstacles = new LevelData.ObstacleDataList();
        // Three barrels 1.5 units apart block the bot's lane at x 0. `ToList` matters: the query
        // is lazy, and without it each later pass would place three more.
        var barrels = new[] { -1.5f, 0f, 1.5f }.Select(x => Place(c, ObstacleTemplates.Barrel, new Vector3(x, 0f, 40f))).ToList();
        // A free barrel's transform among the end points is what keeps the piece held while the
        // barrel is around.
        Assert.All(barrels, b => Assert.Contains(b.body!.Transform, c.Water.endPoints));
        var bot = c.AddBot(new Vector3(0f, 1f, 0f));
        // Poses are saved before the bot arrives, in the barrels' order, so that index `i` pairs
        // them up again below.
        var start = barrels.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
        var pushed = false;
        c.StepUntil(() =>
        {
            // Past z 36 the bot is right at the barrels at z 40, so a speed under 3 there comes
            // from the hit and not from its slow start.
            if (bot.Transform.Position.Z > 36f && bot.body.Velocity.Z < 3f) pushed = true;
            return bot.Transform.Position.Z > 60f;
        }, 6f);
        c.StepSeconds(0.5f);
        Assert.True(pushed, "the bot was never stopped by a barrel");
        // The dot product of two rotations is the cosine of half the angle between them, so 0.99
        // stands for about 16 degrees. Its sign carries no meaning, hence the absolute value.
        var moved = barrels.Select((b, i) => (Vector3.Distance(b.Transform.Position, start[i].Position), Quaternion.Dot(b.Transform.Rotation, start[i].Rotation))).ToList();
        // One and the same barrel must have both moved and turned.
        Assert.Contains(moved, m => m.Item1 > 0.5f && MathF.Abs(m.Item2) < 0.99f);
    }

    [Fact]
    public void EachKindBobsOutOfStepAndOnlyFreeOnesKeepABodyThatHoldsTheirPiece()
    {
        using var c = new BotCourse();
        c.World.currentlevel!.obstacles = new LevelData.ObstacleDataList();
        foreach (var type in Enum.GetValues<Obstacle.Type>())
        {
            // Each kind gets its own row, 10 units apart by its enum value, so value 2 stands at z
            // 50. The two copies are 8 units apart and do not touch.
            var a = Place(c, ObstacleTemplates.Of(type), new Vector3(-4f, 0f, 30f + (int)type * 10f));
            var b = Place(c, ObstacleTemplates.Of(type), new Vector3(4f, 0f, 30f + (int)type * 10f));
            Assert.Equal(type, a.type);
            Assert.True(a.anim!.IsInState(Obstacle.BobState));
            Assert.NotEqual(a.anim.NormalizedTime, b.anim!.NormalizedTime);
            // A moored kind ends up with no body at all, and only a free kind is listed among the
            // piece's end points.
            Assert.Equal(ObstacleTemplates.IsFree(type), a.body is not null);
            Assert.Equal(ObstacleTemplates.IsFree(type), c.Water.endPoints.Contains(a.Transform));
        }
        // The big buoy is moored: its kinematic body is dropped and never holds the piece.
        Assert.NotNull(ObstacleTemplates.BigBouy.GetComponent<RigidBody>());
    }

    /// <summary>
    /// Differs from the meshes of the templates, so a comparison by reference shows whether the
    /// level's mesh was put on.
    /// </summary>
    private static readonly Mesh OtherMesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("Other");

    public static TheoryData<string> RestyleCases => ["keep", "mesh", "mesh without mesh", "prefab", "prefab marked for restyle"];

    [Theory]
    [MemberData(nameof(RestyleCases))]
    public void TheLevelRestylesAnObstacleByItsEntry(string kind)
    {
        using var c = new BotCourse();
        var level = c.World.currentlevel!;
        level.obstacleMaterial = new Material(ShaderKind.World, "Level obstacles");
        // The "keep" entry carries a mesh on purpose: `replaceType` decides, not the presence of a
        // mesh. The last arm covers the prefab that is itself marked for restyling.
        var entry = kind switch
        {
            "keep" => new LevelData.ObstacleData { replaceType = LevelData.ObstacleData.ReplaceType.KeepOriginal, mesh = OtherMesh },
            "mesh" => new LevelData.ObstacleData { replaceType = LevelData.ObstacleData.ReplaceType.Mesh, mesh = OtherMesh },
            "mesh without mesh" => new LevelData.ObstacleData { replaceType = LevelData.ObstacleData.ReplaceType.Mesh },
            "prefab" => new LevelData.ObstacleData { replaceType = LevelData.ObstacleData.ReplaceType.Prefab, prefab = ObstacleStyles.SmallRoundBouy },
            _ => new LevelData.ObstacleData { replaceType = LevelData.ObstacleData.ReplaceType.Prefab, prefab = ObstacleTemplates.SmallRoundBouy },
        };
        level.obstacles = new LevelData.ObstacleDataList { pole = entry };
        var errors = new List<string>();
        // Listening starts before the pole is placed, because the error is logged while the pole
        // starts up.
        Log.LineWritten += (l, m) => { if (l == LogLevel.Error) errors.Add(m); };

        var pole = Place(c, ObstacleTemplates.Pole, new Vector3(3f, 0f, 20f));

        Assert.Same(entry, pole.obstacleData);
        var replaced = kind == "prefab";
        // Only a usable prefab hides the pole and puts a copy in its place. In the other four
        // cases the pole stays visible.
        Assert.Equal(!replaced, pole.GameObject.ActiveSelf);
        Assert.Equal(kind == "mesh" ? OtherMesh : ObstacleMeshes.Pole, pole.filter!.SharedMesh);
        // The level's material comes together with the level's mesh. An entry of the mesh kind
        // that has no mesh changes neither.
        Assert.Equal(kind == "mesh", pole.rend!.SharedMaterial == level.obstacleMaterial);
        var copies = c.Water.GetComponentsInChildren<Obstacle>().Where(o => o.type == Obstacle.Type.SmallRoundBouy).ToList();
        if (replaced)
        {
            var copy = Assert.Single(copies);
            Assert.Equal(pole.Transform.LocalPosition, copy.Transform.LocalPosition);
        }
        else
        {
            Assert.Empty(copies);
        }
        // A prefab that would restyle itself is refused with an error, and the pole is kept, as
        // the checks above have shown.
        if (kind == "prefab marked for restyle")
        {
            Assert.Contains(errors, e => e == "Pole can't spawn SmallRoundBouy, because autoSetGraphics is set to True on it. Please disable it"
                || e.EndsWith("can't spawn SmallRoundBouy, because autoSetGraphics is set to True on it. Please disable it", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheShippedLevelsUseEveryReplaceKindAndEveryObstacleKindAppears()
    {
        // One entry for each level and obstacle kind, so a list with 10 levels and 5 kinds would
        // give 50.
        var entries = Levels.Normal.Concat(Levels.Bonus)
            .SelectMany(l => Enum.GetValues<Obstacle.Type>().Select(t => Obstacle.EntryFor(l.obstacles, t)!)).ToList();
        // Also makes sure that the filtered lists below are not empty, since `Assert.All` would
        // pass on an empty one.
        foreach (var replace in Enum.GetValues<LevelData.ObstacleData.ReplaceType>()) Assert.Contains(entries, e => e.replaceType == replace);
        Assert.All(entries.Where(e => e.replaceType == LevelData.ObstacleData.ReplaceType.Mesh), e => Assert.NotNull(e.mesh));
        Assert.All(entries.Where(e => e.replaceType == LevelData.ObstacleData.ReplaceType.Prefab), e => Assert.False(e.prefab!.autoSetGraphics));
        var standIns = entries.Where(e => e.prefab is not null).Select(e => e.prefab!.type).ToHashSet();
        Assert.Contains(Obstacle.Type.SmallTriangleBouy, standIns);
        Assert.Contains(Obstacle.Type.SmallRoundBouy, standIns);
    }

    [Fact]
    public void AThrownObstacleTumblesThroughTheAirThenLandsUprightOnTheWaterAndJoinsItsPiece()
    {
        using var c = new BotCourse();
        c.World.currentlevel!.obstacles = new LevelData.ObstacleDataList();
        var thrown = GameObject.Instantiate(ObstacleTemplates.ThrowableBarrel, new Vector3(0f, 4f, 30f), Quaternion.Identity);
        // Set before the throw and read again at the end, to show that landing does not turn it
        // back on.
        thrown.pushPawnsOnCollision = false;
        c.Host.Step();
        Assert.NotNull(thrown.body);
        thrown.Throw(new Vector3(1f, 6f, 10f), new Vector3(6f, 2f, 4f));
        Assert.True(thrown.thrown, $"pos {thrown.Transform.Position} kin {thrown.body.IsKinematic}");
        c.StepSeconds(0.3f);
        Assert.True(thrown.thrown, $"landed early at {thrown.Transform.Position}, parent {thrown.Transform.Parent?.GameObject.Name}");
        // An up vector with Y below 0.99 leans more than about 8 degrees.
        Assert.True(Vector3.Transform(Vector3.UnitY, thrown.Transform.Rotation).Y < 0.99f, "it should tumble in flight");
        Assert.True(c.StepUntil(() => !thrown.thrown, 5f));
        // Gives the barrel a few frames to right itself after touching down, before its parent,
        // constraints and tilt are checked.
        c.Host.Step(5);
        Assert.Same(c.Water.Transform, thrown.Transform.Parent);
        Assert.Equal(ThrowableObstacle.Settled, thrown.body!.Constraints);
        Assert.True(thrown.Transform.Up.Y > 0.999f, $"up {thrown.Transform.Up}");
        // The height must stay the same to two decimals for a further second, so the barrel
        // neither sinks nor drifts up once it has settled.
        var restY = thrown.Transform.Position.Y;
        c.StepSeconds(1f);
        Assert.Equal(restY, thrown.Transform.Position.Y, 2);
        Assert.True(thrown.Transform.Up.Y > 0.999f);
        Assert.False(thrown.pushPawnsOnCollision);
    }
}
