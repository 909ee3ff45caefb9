/*
 * Follows a source through enabling, disabling, destruction, scene reload and copying, and checks
 * when it plays and whether the audio system still counts it. Enabling and disabling take effect
 * at once, while destruction is checked after a host step. SourceCount covers sources that are
 * registered, playing or not, so it shows whether a removed source was really let go.
 */
namespace Roostertail.Engine.Tests.Behavior.Audio;

public sealed class SourceLifecycleTests : HeadlessTest
{
    [Fact]
    public void PlayOnAwakePlaysWhenEnabledAndDisablingStops()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f), playOnAwake: true);
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Moves Time away from 0, so the later check proves that disabling rewinds it.
        Host.Step(12);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // Enabling again starts from the top.
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void PlayOnAwakeWorksForSourcesBuiltWithTheScene()
    {
        AudioSource? source = null;
        // The source is created inside the scene's build callback, and must be playing once
        // loading is done, with no step in between.
        LoadScene("S", () =>
        {
            source = AudioTestKit.Source(AudioTestKit.Constant(1f), playOnAwake: true);
            source.Loop = true;
        });

        Assert.True(source!.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.SourceCount);
    }

    [Fact]
    public void WithoutPlayOnAwakeEnablingKeepsItQuiet()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f));
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DestroyingStopsAndForgetsTheSource()
    {
        var keep = AudioTestKit.Source(AudioTestKit.Constant(1f), name: "keep");
        var gone = AudioTestKit.Source(AudioTestKit.Constant(1f), name: "gone");
        keep.Play();
        gone.Play();
        Assert.Equal(2, AudioSystem.Current.SourceCount);

        // The step lets the destruction complete before the count is read. The second source shows
        // that only the destroyed one is stopped.
        GameObject.Destroy(gone.GameObject);
        Host.Step();

        Assert.False(gone.IsPlaying);
        Assert.Equal(1, AudioSystem.Current.SourceCount);
        Assert.True(keep.IsPlaying);
    }

    [Fact]
    public void SceneReloadStopsTheOldSceneAndKeepsKeptSources()
    {
        AudioSource? scene = null;
        LoadScene("S", () => scene = AudioTestKit.Source(AudioTestKit.Constant(5f), playOnAwake: true));
        var kept = AudioTestKit.Source(AudioTestKit.Constant(5f), name: "Music");
        GameObject.DontDestroyOnLoad(kept.GameObject);
        kept.Play();
        Host.Step(10);
        // Reloading runs the build callback again, which overwrites the variable, so the first
        // source has to be saved here.
        var old = scene!;

        SceneManager.LoadSceneNow("S");

        Assert.False(old.IsPlaying);
        Assert.False(old.IsAlive);
        Assert.True(kept.IsPlaying);
        // The kept source holds its 10 frames of progress: the reload neither restarts it nor
        // advances its clock.
        Assert.Equal(10 / 60f, kept.Time, 3);
        Assert.NotSame(old, scene);
        Assert.Equal(2, AudioSystem.Current.SourceCount);
    }

    [Fact]
    public void PlayingASwitchedOffSourceIsRefusedWithOneWarning()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f));
        source.Enabled = false;
        var warnings = Log.WarningCount;

        source.Play();
        source.PlayOneShot(AudioTestKit.Constant(1f));

        Assert.False(source.IsPlaying);
        // Two refused calls raise the count by one, so the source warns once and not on each
        // attempt.
        Assert.Equal(warnings + 1, Log.WarningCount);
    }

    [Fact]
    public void ACopyOfAPlayingSourceStartsFresh()
    {
        var original = AudioTestKit.Source(AudioTestKit.Constant(1f));
        original.Play();
        original.PlayOneShot(AudioTestKit.Constant(1f));
        Host.Step(20);

        // The copy shares the clip but not the playback state or running one-shots. It is counted
        // while still quiet, and its clock then runs separately: 6 frames against the original's
        // 26.
        var copy = GameObject.Instantiate(original);

        Assert.False(copy.IsPlaying);
        Assert.Same(original.Clip, copy.Clip);
        Assert.Equal(2, AudioSystem.Current.SourceCount);
        copy.Play();
        Host.Step(6);
        Assert.Equal(0.1f, copy.Time, 3);
        Assert.Equal(26 / 60f, original.Time, 3);
    }
}
