using System.Numerics;
using Roostertail.Engine;

namespace Roostertail.Game;

// The floating place number, the finish and the clean-up of bots left far behind.
public partial class BotBoat
{
    protected override void Update()
    {
        if (!cheapMode && !finishedTrack && positionText is { } label) FadeLabel(label);
        if (finishedTrack) return;
        var z = Transform.Position.Z;
        if (The.world is { } world && z > world.finishPosition) CrossFinishline();
        if (The.gameLogic is { gameState: GameState.Gameplay } logic && The.player is { } player
            && z < player.Transform.Position.Z - RemoveBehindDistance)
        {
            logic.pawns.Remove(this);
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Far labels read a little smaller, and past 60 units they fade out.</summary>
    private static void FadeLabel(PlaceLabel label)
    {
        var d = Vector3.Distance(label.Transform.Position, World.CameraPosition);
        label.scale = Mathf.Clamp(1.1f - d * 0.008f, 0.7f, 1f);
        label.alpha = Mathf.Clamp01(4f - d / 20f);
    }

    public override void SetPosition(int newPos)
    {
        base.SetPosition(newPos);
        if (positionText is null) return;
        positionText.text = The.gameUI?.placeTexts.TryGetValue(newPos, out var place) == true ? place : PlainNumber(newPos);
    }

    // Filled up front for any field a race can have, so a place first taken mid-race costs nothing.
    [ProcessCache] private static readonly Dictionary<int, string> PlainNumbers = Enumerable.Range(0, 65).ToDictionary(k => k, k => k.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The place as a bare number, for scenes without the interface's place texts; cached so ranking allocates nothing.</summary>
    private static string PlainNumber(int place)
    {
        if (!PlainNumbers.TryGetValue(place, out var s)) PlainNumbers[place] = s = place.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    public override void ToggleRewardObject(bool toggle)
    {
        base.ToggleRewardObject(toggle);
        ShowPlaceLabel(!toggle);
    }

    protected void ShowPlaceLabel(bool show)
    {
        if (positionText is not null) positionText.GameObject.SetActive(show);
    }
}
