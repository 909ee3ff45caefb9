using System.Globalization;
using Roostertail.Engine;
using Roostertail.Engine.Physics;
using Roostertail.PhysicsReplay;

// Runs the seeded physics scene for a while and prints one line: the hash of every body's final
// state. Tests start it twice in separate processes and compare the lines.
var seed = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
var seconds = args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 10f;

using var host = new HeadlessHost(new HostOptions { Seed = seed, LogToFile = false }, Time.FixedDeltaTime);
List<RigidBody> bodies = [];
SceneManager.Register("Replay", () => bodies = ReplayScene.Build());
SceneManager.LoadSceneNow("Replay");
host.Step((int)MathF.Round(seconds / Time.FixedDeltaTime));
Console.WriteLine(ReplayScene.Hash(bodies));
return 0;
