namespace Roostertail.Engine.Tests.Behavior.Audio;

/// <summary>A sound cut off or started mid-wave ramps instead of jumping: no click in the mix.</summary>
public sealed class DeclickTests : HeadlessTest
{
    private const int OutRate = 44100;
    private readonly float[] _block = new float[735 * 2];

    // A held 0.8: any cut that is not faded shows as a step of 0.8 between two samples.
    private static AudioClip Plateau() => AudioTestKit.Constant(1f, 0.8f, OutRate);

    private static float LargestStep(float[] block)
    {
        var largest = 0f;
        for (var i = 1; i < block.Length / 2; i++) largest = MathF.Max(largest, MathF.Abs(block[i * 2] - block[(i - 1) * 2]));
        return largest;
    }

    public static TheoryData<string> Cuts => ["stop", "switch off", "restart", "new clip", "destroy"];

    [Theory]
    [MemberData(nameof(Cuts))]
    public void CuttingALoopMidWaveFadesItOut(string cut)
    {
        var source = AudioTestKit.Source(Plateau());
        source.Loop = true;
        source.Play();
        Host.Step();
        AudioSystem.Current.Mixer.Render(_block, OutRate);
        AudioSystem.Current.Mixer.Render(_block, OutRate);

        switch (cut)
        {
            case "stop": source.Stop(); break;
            case "switch off": source.GameObject.SetActive(false); break;
            case "restart": source.Play(); break;
            case "new clip": source.Clip = AudioTestKit.Constant(1f, 0f, OutRate); break;
            default: GameObject.Destroy(source.GameObject); Host.Step(); break;
        }
        AudioSystem.Current.Mixer.Render(_block, OutRate);

        // The fade-out alone moves 0.8 / 220 a sample; a restart's ramp-in overlaps it.
        Assert.True(LargestStep(_block) < 0.02f, $"largest step {LargestStep(_block)}");
        if (cut != "restart") Assert.Equal(0f, _block[AudioMixer.FadeOutFrames * 2]);
    }

    [Fact]
    public void ALoopStartingOnAPlateauRampsIn()
    {
        var source = AudioTestKit.Source(AudioTestKit.Constant(1f, 0.8f, OutRate));
        source.Play();
        Host.Step();

        AudioSystem.Current.Mixer.Render(_block, OutRate);

        Assert.Equal(0f, _block[0]);
        Assert.True(LargestStep(_block) <= 0.8f / AudioMixer.FadeInFrames + 1e-4f);
        Assert.Equal(0.8f, _block[AudioMixer.FadeInFrames * 2], 4);
    }
}
