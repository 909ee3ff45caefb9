/*
 * Tests MediationManager against an SDK that does nothing by itself: it records calls, and the
 * test raises its events by hand. That puts the order of reward and close events under the test's
 * control. The constructor has already initialised the adapter when a test begins, so what remains
 * is to raise Initialized, or to set Ready and ask for a show.
 */
using Orvane.Internal.Advertisement;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Services;

/// <summary>The mediation adapter over a scripted SDK: loading by itself, and exactly one report per show.</summary>
public sealed class MediationAdapterTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { LogToFile = false, DataDirectory = Directory.CreateTempSubdirectory("roostertail-mediation-").FullName });
    private readonly ScriptedSdk _sdk = new();
    private readonly MediationManager _adapter;

    public MediationAdapterTests()
    {
        _adapter = new MediationManager(_sdk);
        _adapter.Initialize();
    }

    /// <summary>
    /// The adapter goes first, while the host it was made in still exists.
    /// </summary>
    public void Dispose()
    {
        _adapter.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ItStartsTheSdkWithItsKeyLoadsOnInitialisationAndAgainAfterEveryClose()
    {
        Assert.Equal("", _sdk.Key);
        // Initialize alone must not load anything; the first load waits for the SDK's Initialized
        // event.
        Assert.Empty(_sdk.Loads);
        _sdk.RaiseInitialized();
        Assert.Equal(["reward-break"], _sdk.Loads);
        // The closed unit's name does not matter: closing other-unit still loads reward-break
        // again.
        _sdk.RaiseHidden("other-unit");
        Assert.Equal(["reward-break", "reward-break"], _sdk.Loads);
    }

    /// <summary>
    /// Reward then close reports true, and the close adds nothing. Close alone reports false. With
    /// close first, false has already been reported, so the late reward is dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "reward", "close" }, new[] { true })]
    [InlineData(new[] { "close" }, new[] { false })]
    [InlineData(new[] { "close", "reward" }, new[] { false })]
    public void EachShowReportsOnceWhicheverEventComesFirst(string[] events, bool[] reports)
    {
        _sdk.Ready = true;
        var heard = new List<bool>();
        _adapter.ShowRewardedVideo(heard.Add);
        foreach (var e in events)
        {
            if (e == "reward") _sdk.RaiseReward();
            else _sdk.RaiseHidden("reward-break");
        }
        Assert.Equal(reports, heard);
        Assert.Equal(1, _sdk.Shows);
    }

    [Fact]
    public void AShowWhileNothingIsReadyNeverAnswers()
    {
        // Ready keeps its default of false, so the request does not get as far as the SDK, and
        // events raised afterwards must not reach the callback either.
        var heard = new List<bool>();
        _adapter.ShowRewardedVideo(heard.Add);
        _sdk.RaiseReward();
        _sdk.RaiseHidden("reward-break");
        Assert.Empty(heard);
        Assert.Equal(0, _sdk.Shows);
    }

    private sealed class ScriptedSdk : IMediationSdk
    {
        public event Action? Initialized;
        public event Action<string>? RewardedAdHidden;
        public event Action<string, string, int>? RewardReceived;

        /// <summary>
        /// Stays null until SetSdkKey is called.
        /// </summary>
        public string? Key;
        public bool Ready;
        public int Shows;
        public List<string> Loads = [];

        public void SetSdkKey(string key) => Key = key;

        public void Initialize()
        {
        }

        public void SetHasUserConsent(bool consent)
        {
        }

        public void LoadRewardedAd(string unit) => Loads.Add(unit);

        public bool IsRewardedAdReady(string unit) => Ready;

        /// <summary>
        /// Only counts the call. No event follows, so a show stays open until the test raises one.
        /// </summary>
        public void ShowRewardedAd(string unit) => Shows++;

        public void ShowMediationDebugger()
        {
        }

        public void RaiseInitialized() => Initialized?.Invoke();

        public void RaiseHidden(string unit) => RewardedAdHidden?.Invoke(unit);

        public void RaiseReward() => RewardReceived?.Invoke("reward-break", "coins", 1);
    }
}
