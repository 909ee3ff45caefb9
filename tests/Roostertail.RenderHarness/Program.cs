/*
 * Turns command-line options into one rendered scene and an exit code. Run reads the options,
 * finds the scene among static methods marked with RenderSceneAttribute, and starts a RaylibHost
 * on a temporary data folder with a SceneGame that registers that method as the first scene. An
 * unknown option or scene returns 2 before a window is opened; otherwise the host's own result is
 * returned.
 */
using System.Globalization;
using System.Reflection;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.RenderHarness;

// Opens the real window on one test scene, writes a screenshot and exits; render tests run it under Xvfb.
// Usage: Roostertail.RenderHarness --scene NAME --screenshot FILE [--after SECONDS] [--width W --height H]
return Harness.Run(args);

namespace Roostertail.RenderHarness
{
    internal static class Harness
    {
        public static int Run(string[] args)
        {
            string? scene = null, shot = null;
            float after = 0.5f;
            int width = 540, height = 960;
            // Arguments are taken as name and value pairs; the i + 1 bound keeps the value's index
            // inside the array.
            for (var i = 0; i + 1 < args.Length; i += 2)
            {
                switch (args[i])
                {
                    case "--scene": scene = args[i + 1]; break;
                    case "--screenshot": shot = args[i + 1]; break;
                    case "--after": after = float.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    case "--width": width = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    case "--height": height = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                    default:
                        Console.Error.WriteLine($"Unknown option {args[i]}");
                        return 2;
                }
            }

            var scenes = FindScenes();
            // A missing name is handled like an unknown one, so starting without arguments prints
            // the available scenes.
            if (scene is null || !scenes.TryGetValue(scene, out var build))
            {
                Console.Error.WriteLine($"Scenes: {string.Join(", ", scenes.Keys.Order())}");
                return 2;
            }

            // A folder of its own: pictures are taken in parallel, and a data folder holds one game at a time.
            var data = Directory.CreateTempSubdirectory("roostertail-render-harness-").FullName;
            try
            {
                // Declared inside the try block, so the host is disposed before the finally block
                // deletes the folder it uses. The fixed frame time makes each frame advance the
                // scene by 1/60 second, however long drawing takes.
                using var host = new RaylibHost(
                    new HostOptions { Seed = 1, DataDirectory = data, LogToFile = false },
                    new WindowOptions { Width = width, Height = height, ScreenshotPath = shot, ScreenshotAfterSeconds = after, FixedFrameTime = 1f / 60f });
                HarnessModules.AddTo(host);
                return host.Run(new SceneGame(scene, build));
            }
            finally
            {
                try
                {
                    Directory.Delete(data, recursive: true);
                }
                catch (IOException)
                {
                    // A leftover temporary folder is harmless.
                }
            }
        }

        private static Dictionary<string, Action> FindScenes()
        {
            var scenes = new Dictionary<string, Action>(StringComparer.Ordinal);
            foreach (var type in typeof(Harness).Assembly.GetTypes())
            {
                // Private methods are included, so a scene need not be public, but it must be
                // static.
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.GetCustomAttribute<RenderSceneAttribute>() is { } attribute)
                    {
                        // CreateDelegate throws unless the method takes no parameters and returns
                        // void. All scenes are gathered on each run, so one wrong signature stops
                        // every scene. When two share a name, the one found later is kept.
                        scenes[attribute.Name] = method.CreateDelegate<Action>();
                    }
                }
            }
            return scenes;
        }

        private sealed class SceneGame(string name, Action build) : IGame
        {
            public string FirstScene => name;

            /// <summary>
            /// Only registers the scene under the name that FirstScene returns; build itself runs
            /// when that scene is loaded.
            /// </summary>
            public void Boot() => SceneManager.Register(name, build);
        }
    }
}
