/*
 * Builds the object tree of a skin template from its plan and offers the solid shapes the boat
 * models are assembled from. BuildMesh runs the plan's model method into a new builder and, for
 * the far mesh, adds the fans as still shapes. Build wraps both meshes in child objects, adds
 * separate fan objects, markers, an optional flame and a collider holder, and stores references to
 * them in ShipSkin. The shape helpers append to the caller's builder, and those that pose a
 * primitive reset the builder's transform afterwards, so a caller should not count on its own
 * transform lasting across them.
 */
using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Engine.Rendering;

namespace Roostertail.Game;

/// <summary>Turns a <see cref="SkinPlan"/> into a skin template, and the shapes boats are made of.</summary>
internal static class SkinKit
{
    /// <summary>
    /// Builds both meshes at once, while SkinCatalogue passes deferred ones to the other overload.
    /// The near mesh must come without fans, since Build adds them as objects of their own and they
    /// would show twice.
    /// </summary>
    public static ShipSkin Build(SkinPlan plan) => Build(plan, BuildMesh(plan, true, withFans: false), BuildMesh(plan, false, withFans: true));

    /// <summary>The skin around meshes already built from <paramref name="plan"/> (high detail without fans, low detail with them).</summary>
    public static ShipSkin Build(SkinPlan plan, Mesh highMesh, Mesh lowMesh)
    {
        var root = GameObject.CreateTemplate(plan.Name);
        var skin = root.AddComponent<ShipSkin>();
        skin.collection = plan.Collection;
        skin.type = plan.Type;
        skin.shipTitle = plan.Title;
        skin.price = plan.Price;
        skin.canTry = plan.CanTry;
        skin.isSecret = plan.IsSecret;
        skin.challengeType = plan.Challenge;
        skin.challengeValue = plan.ChallengeValue;
        foreach (var power in plan.Powers) skin.powers.Add(power);
        skin.yOffset = plan.YOffset;
        skin.bobFactor = plan.BobFactor;
        skin.uiScale = plan.UiScale;
        skin.uiOffset = plan.UiOffset;
        skin.fanAxis = plan.FanAxis;
        skin.minFanSpeed = plan.MinFanSpeed;
        skin.maxFanSpeed = plan.MaxFanSpeed;
        skin.clockwiseFanRotation = plan.ClockwiseFans;

        // One material serves both models and the fans, so a change to it shows on all of them.
        var material = new Material(ShaderKind.World, plan.Name);
        var high = Model(root, "HighDetail", highMesh, material);
        var low = Model(root, "LowDetail", lowMesh, material);
        // Both models occupy the same place, so one starts inactive; the skin keeps both
        // transforms for switching.
        low.SetActive(false);
        skin.highDetailGraphics = high.Transform;
        skin.lowDetailGraphics = low.Transform;
        // Fans are children of the near model and disappear with it; the far mesh has its own
        // still copies.
        for (var i = 0; i < plan.Fans.Length; i++)
        {
            var fan = plan.Fans[i];
            var b = new MeshBuilder();
            fan.Blades(b, true);
            var fanObject = Model(high, "Fan" + i, b.Build(plan.Name + "Fan" + i), material);
            // The blades are built around their own origin and the object is moved instead, so
            // turning it spins them in place. With the position baked into the mesh they would
            // circle the boat's origin.
            fanObject.Transform.LocalPosition = fan.Position;
            skin.fans.Add(fanObject.Transform);
        }

        // The width ends up as the marker's x scale, so these two carry a size as well as a
        // position.
        skin.front = Marker(root, "Front", plan.Front, plan.BowWidth);
        skin.back = Marker(root, "Back", plan.Back, plan.SternWidth);
        // A plan without shoulders leaves frontLeft and frontRight unassigned. With shoulders
        // (0.45, 0.7) and Front.Y -0.3 the markers sit at x ±0.45, y -0.35, z 0.7.
        if (plan.Shoulders is { } s)
        {
            skin.frontLeft = Marker(root, "FrontLeft", new Vector3(-s.X, plan.Front.Y - 0.05f, s.Y), 1f);
            skin.frontRight = Marker(root, "FrontRight", new Vector3(s.X, plan.Front.Y - 0.05f, s.Y), 1f);
        }
        skin.graphicsCenter = Marker(root, "GraphicsCenter", plan.Center, 1f);

        if (plan.SpecialBoost is { } boost) skin.specialBoostParticles.Add(BoostEffects.Flame(root, plan.BoostOrigin, boost));

        // The box sits on a child that starts inactive, so it takes no part in collisions until
        // that child is activated. The child stays at the root's origin, which makes HullCenter a
        // position in boat space.
        var wreck = new GameObject("Colliders", root.Transform);
        var box = wreck.AddComponent<BoxCollider>();
        box.Center = plan.HullCenter;
        box.Size = plan.HullSize;
        wreck.SetActive(false);
        skin.colliderHolder = wreck;
        return skin;
    }

    /// <summary>The whole model in one mesh; the low-detail one carries its fans as still shapes.</summary>
    public static Mesh BuildMesh(SkinPlan plan, bool high, bool withFans)
    {
        var b = new MeshBuilder();
        plan.Model(b, high);
        if (withFans)
        {
            foreach (var fan in plan.Fans)
            {
                // A separate builder keeps the blades around their own origin; the translation
                // then puts them where the near model has its fan object.
                var part = new MeshBuilder();
                fan.Blades(part, false);
                b.Add(part.Build(), Matrix4x4.CreateTranslation(fan.Position));
            }
        }
        return b.Build(plan.Name + (high ? "High" : "Low"));
    }

    private static GameObject Model(GameObject parent, string name, Mesh mesh, Material material)
    {
        var model = new GameObject(name, parent.Transform);
        model.AddComponent<MeshFilter>().SharedMesh = mesh;
        model.AddComponent<MeshRenderer>().SharedMaterial = material;
        return model;
    }

    private static Transform Marker(GameObject root, string name, Vector3 localPosition, float width)
    {
        var marker = new GameObject(name, root.Transform);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalScale = new Vector3(width, 1f, 1f);
        return marker.Transform;
    }

    /// <summary>Round segments: full for the near model, half (at least 4) for the far one.</summary>
    public static int Seg(bool high, int segments) => high ? segments : Math.Max(4, segments / 2);

    /// <summary>A hull: a box body with a pointed bow wedge in front of it.</summary>
    public static void Hull(MeshBuilder b, float width, float height, float bodyLength, float bowLength, float bottom, float sternZ, Color color)
    {
        // With height 0.45 and bottom -0.45 the centre height is -0.225. A stern at -1.1 and a
        // body of 1.6 put the joint at z 0.5, where the bow's open back meets the body's front
        // face.
        var cy = bottom + height * 0.5f;
        b.Box(new Vector3(0f, cy, sternZ + bodyLength * 0.5f), new Vector3(width, height, bodyLength), color);
        Bow(b, width, height, bowLength, new Vector3(0f, cy, sternZ + bodyLength), color);
    }

    /// <summary>A bow rising and narrowing to a point ahead of <paramref name="baseCenter"/> (the middle of its back face).</summary>
    public static void Bow(MeshBuilder b, float width, float height, float length, Vector3 baseCenter, Color color)
    {
        var hw = width * 0.5f;
        var hh = height * 0.5f;
        var bl = baseCenter + new Vector3(-hw, -hh, 0f);
        var br = baseCenter + new Vector3(hw, -hh, 0f);
        var tl = baseCenter + new Vector3(-hw, hh, 0f);
        var tr = baseCenter + new Vector3(hw, hh, 0f);
        // The tip is level with the top edge, while the keel point ends lower and at 92% of the
        // length, which rakes the stem. For height 0.45 and length 0.75 the tip is 0.225 above the
        // base centre and the keel point 0.045 below it, 0.69 ahead.
        var tip = baseCenter + new Vector3(0f, hh, length);
        var keel = baseCenter + new Vector3(0f, -hh * 0.2f, length * 0.92f);
        // Top, two sides and bottom are built but no back face, so a bow needs a body against its
        // base. The vector given with each face points outwards.
        b.Triangle(tl, tr, tip, Vector3.UnitY, color);
        b.Quad(bl, tl, tip, keel, new Vector3(-1f, 0f, 0.5f), color);
        b.Quad(br, keel, tip, tr, new Vector3(1f, 0f, 0.5f), color);
        b.Triangle(bl, keel, br, new Vector3(0f, -1f, 0.3f), color);
    }

    /// <summary>A box turned by Euler angles about its centre.</summary>
    public static void TiltedBox(MeshBuilder b, Vector3 center, Vector3 size, Vector3 euler, Color color)
    {
        // The box is made at zero and the pose moves it. Passing the centre to Box instead would
        // swing it around the boat's origin.
        b.WithTransform(MeshBuilder.Pose(center, Rotation.Euler(euler.X, euler.Y, euler.Z))).Box(Vector3.Zero, size, color).ResetTransform();
    }

    /// <summary>A cylinder lying along Z (pipes, nozzles, logs).</summary>
    public static void CylinderZ(MeshBuilder b, Vector3 center, float radius, float length, int segments, Color color)
    {
        // Cylinders stand along Y by default, so a quarter turn about X lays this one along Z;
        // CylinderX turns about Z for the same reason.
        b.WithTransform(MeshBuilder.Pose(center, Rotation.Euler(90f, 0f, 0f))).Cylinder(Vector3.Zero, radius, length, segments, color).ResetTransform();
    }

    /// <summary>A cylinder lying along X (axles, rollers).</summary>
    public static void CylinderX(MeshBuilder b, Vector3 center, float radius, float length, int segments, Color color)
    {
        b.WithTransform(MeshBuilder.Pose(center, Rotation.Euler(0f, 0f, 90f))).Cylinder(Vector3.Zero, radius, length, segments, color).ResetTransform();
    }

    /// <summary>A cone whose tip points along +Z (noses) or −Z with a negative length.</summary>
    public static void ConeZ(MeshBuilder b, Vector3 baseCenter, float radius, float length, int segments, Color color)
    {
        // The sign of length picks the direction and its absolute value the height. The cone is
        // centred on its middle, hence the shift by half: length -0.6 gives a cone 0.6 high,
        // centred 0.3 behind the base, with its tip 0.6 behind.
        var angle = length >= 0f ? 90f : -90f;
        var h = MathF.Abs(length);
        b.WithTransform(MeshBuilder.Pose(baseCenter + new Vector3(0f, 0f, length * 0.5f), Rotation.Euler(angle, 0f, 0f)))
            .Cone(Vector3.Zero, radius, h, segments, color).ResetTransform();
    }

    /// <summary>A rider: legs, body, arms forward and a round head with a helmet or hat colour.</summary>
    public static void Rider(MeshBuilder b, Vector3 seat, Color body, Color legs, Color skinTone, Color hat, bool high)
    {
        // The offsets are relative to the seat, whose height is the underside of the legs.
        b.Box(seat + new Vector3(0f, 0.08f, 0.12f), new Vector3(0.34f, 0.16f, 0.4f), legs);
        b.WithTransform(MeshBuilder.Pose(seat + new Vector3(0f, 0.42f, 0f), Rotation.Euler(12f, 0f, 0f)))
            .Capsule(Vector3.Zero, 0.17f, 0.6f, Seg(high, 10), Seg(high, 6), body).ResetTransform();
        // The arms are left out at a distance. Their pitch of 20 degrees lowers the hands in
        // front.
        if (high)
        {
            TiltedBox(b, seat + new Vector3(-0.2f, 0.48f, 0.2f), new Vector3(0.09f, 0.09f, 0.4f), new Vector3(20f, 0f, 0f), body);
            TiltedBox(b, seat + new Vector3(0.2f, 0.48f, 0.2f), new Vector3(0.09f, 0.09f, 0.4f), new Vector3(20f, 0f, 0f), body);
        }
        b.Sphere(seat + new Vector3(0f, 0.82f, 0.03f), 0.13f, Seg(high, 10), Seg(high, 6), skinTone);
        // The hat is a slightly larger sphere, 0.05 higher and 0.02 further back than the head, so
        // the face stays visible at the front.
        b.Sphere(seat + new Vector3(0f, 0.87f, 0.01f), 0.145f, Seg(high, 10), Seg(high, 6), hat);
    }

    /// <summary>Blades around the local Z axis (propellers and fans facing fore or aft).</summary>
    public static void PropellerZ(MeshBuilder b, float radius, int blades, float bladeWidth, Color blade, Color hub, bool high)
    {
        // Blades are spread evenly: three stand at 0, 120 and 240 degrees. With zero blades the
        // loop is skipped and only the hub is built.
        for (var i = 0; i < blades; i++)
        {
            var angle = 360f * i / blades;
            var dir = Vector3.Transform(Vector3.UnitY, Rotation.Euler(0f, 0f, angle));
            // The same angle turns both the direction and the box, so its long side follows dir.
            // Centred at half the radius, the blade runs from the axis to the full radius; only
            // the near model gets the 12 degree twist.
            TiltedBox(b, dir * (radius * 0.5f), new Vector3(bladeWidth, radius, 0.03f), new Vector3(0f, high ? 12f : 0f, angle), blade);
        }
        CylinderZ(b, Vector3.Zero, radius * 0.18f, 0.12f, Seg(high, 8), hub);
    }

    /// <summary>Blades around the local Y axis (rotors).</summary>
    public static void RotorY(MeshBuilder b, float radius, int blades, float bladeWidth, Color blade, Color hub, bool high)
    {
        for (var i = 0; i < blades; i++)
        {
            var angle = 360f * i / blades;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, angle, 0f));
            // The blade's length lies along Z here, matching the UnitZ start direction; change one
            // and the other must follow.
            TiltedBox(b, dir * (radius * 0.5f), new Vector3(bladeWidth, 0.03f, radius), new Vector3(0f, angle, 0f), blade);
        }
        b.Cylinder(Vector3.Zero, radius * 0.12f, 0.1f, Seg(high, 8), hub);
    }

    /// <summary>A paddle wheel turning about the local X axis.</summary>
    public static void PaddleWheelX(MeshBuilder b, float radius, float width, int paddles, Color paddle, Color rim, bool high)
    {
        for (var i = 0; i < paddles; i++)
        {
            var angle = 360f * i / paddles;
            var dir = Vector3.Transform(Vector3.UnitY, Rotation.Euler(angle, 0f, 0f));
            // Centred at 0.62 and 0.7 long, in parts of the radius, a paddle spans 0.27 to 0.97 of
            // it, so the rims at 0.95 cross the outer ends.
            TiltedBox(b, dir * (radius * 0.62f), new Vector3(width, radius * 0.7f, 0.05f), new Vector3(angle, 0f, 0f), paddle);
        }
        // The axle sticks out 0.04 on either side of the paddles.
        CylinderX(b, Vector3.Zero, radius * 0.2f, width + 0.08f, Seg(high, 8), rim);
        if (!high) return;
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // A torus lies flat around Y by default; the quarter turn about Z stands it upright
            // around the axle, at the paddles' side edges.
            b.WithTransform(MeshBuilder.Pose(new Vector3(width * side, 0f, 0f), Rotation.Euler(0f, 0f, 90f)))
                .Torus(Vector3.Zero, radius * 0.95f, 0.035f, 16, 4, rim).ResetTransform();
        }
    }
}
