using Localization;
using Roostertail.Desktop;
using Roostertail.Engine;
using Roostertail.Engine.Raylib;
using Roostertail.Engine.UI;
using Roostertail.Game;

return Launcher.Run(args);

namespace Roostertail.Desktop
{
    /// <summary>Picks a host from the command line and runs the game; nothing escapes as a crash.</summary>
    internal static class Launcher
    {
        public static int Run(IReadOnlyList<string> args)
        {
            var (options, error) = CommandLine.Parse(args);
            if (options is null)
            {
                Console.Error.WriteLine(error);
                Console.Error.WriteLine();
                Console.Error.WriteLine(CommandLine.Usage);
                return 2;
            }
            if (options.Help)
            {
                Console.WriteLine(CommandLine.Usage);
                return 0;
            }

            try
            {
                if (options.Command.Count > 0) return Commands.Run(options);
                // Sounds synthesise on all cores while the rest starts up.
                _ = Task.Run(SynthSounds.WarmUp);
                var hostOptions = new HostOptions
                {
                    Seed = options.Seed,
                    DataDirectory = options.DataDirectory,
                    MaxFrames = options.Frames,
                    RecordAudioPath = options.RecordAudioPath,
                };
                IGame game = options.Autoplay is { } runs
                    ? new AutoplaySession(runs, Console.Out, options.Adverts)
                    : new RoostertailGame { Attract = !options.Headless, Adverts = options.Adverts };
                if (options.Headless)
                {
                    using var headless = new HeadlessHost(hostOptions with { LogToFile = true, Unwatched = true });
                    return headless.Run(game);
                }

                // The window builds its glyphs once, as it opens: every character of the texts goes in.
                // They are gathered and the font built on a worker while the rest starts; the font waits for them.
                // A headless run needs no glyphs before its first scene, whose localisation adds the same
                // characters; gathering them on a worker there only held up the start.
                var codepoints = Task.Run(LocalizationManager.TableCodepoints);
                UiFont.IncludeWhenReady(codepoints);
                _ = codepoints.ContinueWith(static _ => UiFont.Prepare(), TaskScheduler.Default);
                // The interface's sprites paint on all cores while the window opens, not on the first frames.
                _ = Task.Run(SpriteLibrary.PrepareAll);
                // A player's terminal gets warnings and errors; the log file keeps the rest.
                Log.ConsoleLevel = LogLevel.Warning;
                using var host = new RaylibHost(hostOptions, new WindowOptions
                {
                    ScreenshotPath = options.ScreenshotPath,
                    ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
                    Antialiasing = options.Antialiasing,
                    UsePlayerSettings = true,
                    // A screenshot shows the moment asked for however fast this machine draws.
                    FixedFrameTime = options.ScreenshotPath is null ? null : 1f / 60f,
                });
                host.Modules.Add(new RaylibAudio());
                host.Modules.Add(new GamepadRumble());
                var scene = new SceneRenderer();
                host.Modules.Add(scene);
                host.Modules.Add(new UiModule(scene));
                return host.Run(game);
            }
            catch (AudioRecordingException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"Roostertail stopped: {e.GetType().Name}: {e.Message}");
                Log.Exception(e, "the game");
                return 1;
            }
        }
    }
}
