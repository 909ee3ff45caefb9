using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.Rendering;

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

    /// <summary>Near labels read small, far ones grow to stay legible, and past 60 units they fade out.</summary>
    private void FadeLabel(TextLabel3D label)
    {
        var d = Vector3.Distance(label.Transform.Position, World.CameraPosition);
        var s = Mathf.Clamp(d * d / 7500f + 0.35f, 0.5f, 2f);
        label.Transform.LocalScale = new Vector3(s, s, s);
        var alpha = Mathf.Clamp01(4f - d / 20f);
        label.color = label.color with { A = alpha };
        if (positionTextOutline is { } outline)
        {
            outline.text = label.text;
            outline.color = outline.color with { A = alpha };
        }
        if (positionTextOutline2 is { } outline2) outline2.text = label.text;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (positionText is null) return;
        var camera = The.gameCamera?.Transform ?? Camera.Main?.Transform;
        if (camera is not null) positionText.Transform.Rotation = camera.Rotation;
    }

    public override void SetPosition(int newPos)
    {
        base.SetPosition(newPos);
        if (positionText is null) return;
        positionText.text = The.gameUI?.placeTexts.TryGetValue(newPos, out var place) == true ? place : PlainNumber(newPos);
    }

    [ProcessCache] private static readonly Dictionary<int, string> PlainNumbers = [];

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
