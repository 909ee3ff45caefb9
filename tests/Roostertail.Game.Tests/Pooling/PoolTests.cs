/*
 * Exercises the object pool and the sounds played through it on a headless host. The constructor
 * makes the pool and steps once, so each test begins with thirty idle sound objects. Playing a
 * clip takes an object out of availableObjects, and stepping past the clip's end or calling
 * ReturnObject puts it back, so the list's count shows what is on loan. Audio.enabled and
 * Time.TimeScale are static and outlive a test, which is why Dispose restores them.
 */
using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Pooling;

/// <summary>The sound pool: made at scene start, lent by exact kind, taken back when the clip is over.</summary>
public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { Seed = 1, LogToFile = false });
    private readonly ObjectPooling _pool;
    /// <summary>
    /// One second of sound: 44100 samples, half of the 88200 that make the two second clip further
    /// down.
    /// </summary>
    private readonly AudioClip _clip = new("Blip", new float[44100]);

    public PoolTests()
    {
        Audio.enabled = true;
        _pool = new GameObject("Pool").AddComponent<ObjectPooling>();
        // The pool is filled during this step; before it the tests could not count on idle
        // objects.
        _host.Step();
    }

    public void Dispose()
    {
        Audio.enabled = true;
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    private static AudioPooledObject.PooledObjectAudioSettings Settings(AudioClip clip, bool loop = false) =>
        new(new Vector3(1f, 2f, 3f), true, new GameSound.AudioSettings { audioClip = clip, volume = 0.5f }, 1f, loop);

    [Fact]
    public void ThePoolStartsWithThirtyIdleSwitchedOffSoundObjects()
    {
        Assert.Same(_pool, ObjectPooling.Instance);
        Assert.Equal(ObjectPooling.AMOUNT_OF_PRECREATED_OBJECTS, _pool.availableObjects.Count);
        Assert.All(_pool.availableObjects, o =>
        {
            Assert.IsType<AudioPooledObject>(o);
            Assert.Equal(ObjectPooling.AUDIO_OBJECT_NAME, o.GameObject.Name);
            Assert.False(o.GameObject.ActiveSelf);
            Assert.Same(_pool.Transform, o.Transform.Parent);
        });
    }

    [Fact]
    public void KindsAreMatchedExactlySoABasicRequestMakesANewBasicObject()
    {
        var basic = _pool.GetBasicObject(new PooledObject.PooledObjectSettings(new Vector3(4f, 0f, 0f), true));
        Assert.IsType<BasicPooledObject>(basic);
        Assert.Equal(ObjectPooling.BASIC_OBJECT_NAME, basic.GameObject.Name);
        // Still thirty: no idle sound object was handed out for the basic request, and the new
        // basic object is on loan, so it is not listed either.
        Assert.Equal(30, _pool.availableObjects.Count);
        Assert.True(basic.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(4f, 0f, 0f), basic.Transform.Position);

        _pool.ReturnObject(basic);
        Assert.False(basic.GameObject.ActiveSelf);
        // The returned basic object is idle now, yet a sound request must pass over it and leave
        // it in the list for the next basic request.
        var sound = _pool.GetAudioObject(Settings(_clip));
        Assert.IsType<AudioPooledObject>(sound);
        Assert.Contains(basic, _pool.availableObjects);
        Assert.Same(basic, _pool.GetBasicObject(new PooledObject.PooledObjectSettings(false)));
    }

    [Fact]
    public void SoundsPlayedOneAfterAnotherReuseTheSameObjects()
    {
        var seen = new HashSet<GameSound>();
        // Fifty plays are more than the thirty objects, so the first thirty use each object once
        // and the other twenty start a second turn.
        for (var i = 0; i < 50; i++)
        {
            var sound = Audio.PlayClipAt(_clip, Vector3.Zero, 1f, 1f, false, false);
            Assert.NotNull(sound);
            seen.Add(sound);
            // Stepping 0.05 seconds past the end gets the object back before the next play, so at
            // most one is on loan at a time.
            _host.StepSeconds(_clip.Length + 0.05f);
        }
        // Returned objects queue behind the idle ones, so the thirty take turns and none is added.
        Assert.Equal(30, seen.Count);
        Assert.Equal(30, _pool.availableObjects.Count);
        Assert.Equal(30, _pool.Transform.ChildCount);
    }

    [Fact]
    public void APooledSoundIsSetUpFromTheCallAndPlaysAtItsPoint()
    {
        var sound = Audio.PlayClipAt(_clip, new Vector3(5f, 1f, 9f), 0.4f, 0.7f, false, false)!;
        var source = sound.source!;
        Assert.Same(_clip, source.Clip);
        Assert.Equal(0.4f, sound.volume);
        Assert.Equal(0.7f, source.SpatialBlend);
        Assert.False(source.Loop);
        Assert.False(source.PlayOnAwake);
        Assert.True(source.IsPlaying);
        Assert.Equal(new Vector3(5f, 1f, 9f), sound.Transform.Position);
        Assert.Equal(29, _pool.availableObjects.Count);
    }

    [Fact]
    public void WhenAllAreBusyANewObjectIsMadeAndJoinsThePoolWhenReturned()
    {
        var sounds = new List<GameSound>();
        // Two more than the pool holds, all at the same moment, so the last two have to be
        // created.
        for (var i = 0; i < 32; i++) sounds.Add(Audio.PlayClipAt(_clip, Vector3.Zero, 1f, 0f, false, false)!);
        Assert.Equal(32, sounds.Distinct().Count());
        Assert.Empty(_pool.availableObjects);
        _host.StepSeconds(_clip.Length + 0.1f);
        // The two extra objects stay in the pool after use, which has grown from 30 to 32.
        Assert.Equal(32, _pool.availableObjects.Count);
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 2f)]
    public void ATwoSecondSoundAtHalfSpeedReturnsAfterTheTimeItCounts(bool useTimeScale, float realSeconds)
    {
        var clip = new AudioClip("Two", new float[88200]);
        // At half speed two seconds of game time take four real seconds. A sound that follows the
        // time scale is therefore returned after 4, and one that ignores it after 2.
        Time.TimeScale = 0.5f;
        var sound = Audio.PlayClipAt(clip, Vector3.Zero, 1f, 0f, useTimeScale, false)!;
        var pooled = sound.GetComponent<AudioPooledObject>()!;
        var start = Time.UnscaledTime;
        // The limit of 1000 makes a sound that never returns fail the test instead of stepping
        // forever.
        Assert.True(_host.StepUntil(() => _pool.availableObjects.Contains(pooled), 1000));
        Assert.InRange(Time.UnscaledTime - start, realSeconds - 0.05f, realSeconds + 0.05f);
    }

    [Fact]
    public void ALoopingSoundStaysLentUntilItsOwnerReturnsIt()
    {
        var sound = Audio.PlayClipAt(_clip, Vector3.Zero, 1f, 0f, false, true)!;
        var pooled = sound.GetComponent<AudioPooledObject>()!;
        // Asking for a return after use has no effect on a looping sound: five seconds, five times
        // the clip's length, pass and it is still playing on loan.
        pooled.ReturnAfterUsed(false);
        _host.StepSeconds(5f);
        Assert.DoesNotContain(pooled, _pool.availableObjects);
        Assert.True(sound.source!.IsPlaying);
        _pool.ReturnObject(pooled);
        Assert.Contains(pooled, _pool.availableObjects);
    }

    [Fact]
    public void ADelayedReturnLeavesALaterLoanOfTheSameObjectAlone()
    {
        var first = _pool.GetAudioObject(Settings(_clip));
        // This return is due in one second, but the immediate one below overtakes it. The third
        // call repeats a return already made and must not list the object twice.
        _pool.ReturnObject(first, 1f, true);
        _pool.ReturnObject(first);
        _pool.ReturnObject(first);
        Assert.Single(_pool.availableObjects, o => o == first);
        AudioPooledObject again;
        // Returned objects queue at the back, so the idle ones ahead of it are drawn first until
        // the same object comes round again.
        do again = _pool.GetObject<AudioPooledObject>(ObjectPooling.AUDIO_OBJECT_NAME);
        while (again != first);
        // Passes the moment the old one second return was due. Had it survived, it would have
        // taken the object away from its new borrower.
        _host.StepSeconds(1.5f);
        Assert.DoesNotContain(first, _pool.availableObjects);
    }

    [Fact]
    public void SoundSettingsOfAnotherKindAreRefusedWithAnError()
    {
        var sound = _pool.GetObject<AudioPooledObject>(ObjectPooling.AUDIO_OBJECT_NAME);
        var errors = Log.ErrorCount;
        // Plain settings carry no clip or volume, so the sound object must log one error and stay
        // switched off.
        sound.Initialize(new PooledObject.PooledObjectSettings(new Vector3(9f, 9f, 9f), true));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.False(sound.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithSoundOffNothingIsLent()
    {
        Audio.enabled = false;
        Assert.Null(Audio.PlayClipAt(_clip, Vector3.Zero, 1f, 1f, false, false));
        Assert.Null(Audio.PlayClipAt((AudioClip?)null, Vector3.Zero, 1f, 1f, false, false));
        Assert.Equal(30, _pool.availableObjects.Count);
    }

    [Fact]
    public void WithoutAPoolInTheSceneASoundLogsAnErrorAndPlaysNothing()
    {
        // Destroyed at once rather than at the end of a step, so Instance is already null on the
        // lines below.
        GameObject.DestroyImmediate(_pool.GameObject);
        var errors = Log.ErrorCount;
        Assert.Null(ObjectPooling.Instance);
        Assert.Null(Audio.PlayClipAt(_clip, Vector3.Zero, 1f, 1f, false, false));
        Assert.Equal(errors + 1, Log.ErrorCount);
    }
}
