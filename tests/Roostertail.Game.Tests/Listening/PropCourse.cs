using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.Tests;

namespace Roostertail.Game.Tests.Listening;

/// <summary>
/// A shipped obstacle on a stretch of water, ears 8 units beside it, and a heavy ball the test
/// throws at it; the host records the mix.
/// </summary>
internal sealed class PropCourse : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("roostertail-props-").FullName;

    public PropCourse(Obstacle template)
    {
        Host = new HeadlessHost(new HostOptions { Seed = 1, LogToFile = false, DataDirectory = _folder, RecordAudioPath = WavPath });
        SceneManager.Register("Props", () => Build(template));
        SceneManager.LoadSceneNow("Props");
        Host.Step(30);
    }

    public HeadlessHost Host { get; }
    public Obstacle Prop { get; private set; } = null!;
    public RigidBody Ball { get; private set; } = null!;
    public string WavPath => Path.Combine(_folder, "props.wav");

    /// <summary>First time, in seconds of the file, that the prop was hit; NaN before.</summary>
    public double HitAt { get; private set; } = double.NaN;

    /// <summary>Sends the ball at the prop from 3 units in front, at <paramref name="speed"/>, and runs a second.</summary>
    public void Throw(float speed)
    {
        Ball.Position = Prop.Transform.Position + new Vector3(0f, 0.7f, -3f);
        Ball.Velocity = new Vector3(0f, 0f, speed);
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            if (double.IsNaN(HitAt) && Watch.Hits > 0) HitAt = (Host.FramesRun - 1) / 60.0;
        }
    }

    private HitWatch Watch { get; set; } = null!;

    /// <summary>Ends the run and reads the recording.</summary>
    public WavFile Finish()
    {
        Host.Dispose();
        return WavFile.Read(WavPath);
    }

    private void Build(Obstacle template)
    {
        new GameObject("Sound").AddComponent<Sound>();
        new GameObject("ObjectPooling").AddComponent<ObjectPooling>();
        var ears = new GameObject("Ears");
        ears.Transform.Position = new Vector3(8f, 1f, 20f);
        ears.AddComponent<AudioListener>();

        var water = new GameObject("Water") { Layer = WorldLayers.Water };
        var box = water.AddComponent<BoxCollider>();
        box.Size = new Vector3(30f, 1f, 60f);
        box.Center = new Vector3(0f, -0.5f, 20f);
        Prop = GameObject.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        Watch = Prop.GameObject.AddComponent<HitWatch>();

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 5f, -30f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        Ball = ball.AddComponent<RigidBody>();
        Ball.Mass = 5f;
        Ball.UseGravity = false;
    }

    private sealed class HitWatch : Component
    {
        public int Hits;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.GameObject.Name == "Ball") Hits++;
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
