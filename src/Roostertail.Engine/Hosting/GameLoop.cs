namespace Roostertail.Engine;

/// <summary>
/// One frame, in order: input, starts, fixed steps (each: components, physics and contacts,
/// fixed-step sequences), starts, update, sequences, tweens, late update, late systems, draw,
/// end of frame (end-of-frame sequences, destruction, scene load).
/// </summary>
public static class GameLoop
{
    /// <summary>No frame runs more fixed steps than this; a slower machine runs the game slower.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static float _accumulator;
    private static bool _lastFocus = true;

    public static int FixedStepsLastFrame { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="draw"/> runs before the frame's end.</summary>
    public static void RunFrame(float realDelta, Action? draw = null)
    {
        Time.BeginFrame(realDelta);
        Input.BeginFrame();
        if (Input.HasFocus != _lastFocus)
        {
            _lastFocus = Input.HasFocus;
            Lifecycle.ApplicationFocus(_lastFocus);
            Lifecycle.ApplicationPause(!_lastFocus);
        }

        Lifecycle.StartPass();
        RunFixedSteps();

        Lifecycle.StartPass();
        Lifecycle.UpdatePass();
        Sequences.RunFrame();
        Tween.Update();
        Lifecycle.LateUpdatePass();
        EngineSystems.LateFrame();

        draw?.Invoke();

        Sequences.RunEndOfFrame();
        SceneRuntime.EndOfFrame();
    }

    private static void RunFixedSteps()
    {
        var dt = Time.FixedDeltaTime;
        _accumulator += Time.DeltaTime;
        var steps = 0;
        while (_accumulator >= dt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= dt;
            steps++;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdatePass();
                EngineSystems.FixedStep(dt);
                Sequences.RunFixedStep();
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }
        // Beyond the catch-up bound the lost time is dropped rather than owed.
        if (steps == MaxFixedStepsPerFrame && _accumulator > dt) _accumulator = 0f;
        FixedStepsLastFrame = steps;
    }

    /// <summary>Lets the host raise a pause (window minimised, app sent away) without a focus change.</summary>
    public static void RaisePause(bool paused) => Lifecycle.ApplicationPause(paused);

    internal static void Reset()
    {
        _accumulator = 0f;
        _lastFocus = true;
        FixedStepsLastFrame = 0;
    }
}
