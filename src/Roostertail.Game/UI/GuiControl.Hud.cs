using System.Numerics;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

// The distance bar of the top panel and what keeps presses away from the boat.
public partial class GuiControl
{
    /// <summary>The bar's full extent.</summary>
    public RectTransform? distanceFillArea;

    /// <summary>The fill, sized by its right offset: 0 is full, minus the area's width is empty.</summary>
    public RectTransform? distanceSlider;

    /// <summary>Marker of the best distance ever reached.</summary>
    public RectTransform? bestPositionRect;

    public int prevPlayerPosition;

    /// <summary>Metres travelled in this run, as the boat reports them.</summary>
    public double runDistance;

    /// <summary>The boat reports the distance it has covered (in steps of ten).</summary>
    public void AddDistance(double newDistance) => runDistance = newDistance;

    private float FillWidth => distanceFillArea?.LocalSize.X ?? 0f;

    private void SetDistanceFill(float p)
    {
        if (distanceSlider is null) return;
        distanceSlider.OffsetMax = distanceSlider.OffsetMax with { X = Mathf.Lerp(-FillWidth, 0f, p) };
    }

    private void ResetDistanceBar()
    {
        if (distanceSlider is not null) distanceSlider.OffsetMax = new Vector2(-FillWidth, 0f);
        bestPositionRect?.GameObject.SetActive(false);
        prevPlayerPosition = The.player?.racePosition ?? 0;
    }

    private void UpdateDistanceBar()
    {
        var logic = The.gameLogic;
        var player = The.player;
        if (logic is null) return;
        if (logic.gameState == GameState.Gameplay && player is not null)
        {
            var length = Var.levelCompleteDistance - (Var.tutorialCompleted ? 0d : 15d);
            var p = length <= 0d ? 0f : (float)Math.Clamp((player.Transform.Position.Z - Var.levelDistanceStart) / length, 0d, 1d);
            SetDistanceFill(p);
            if (player.racePosition != prevPlayerPosition) inGameScreen?.UpdatePositionText();
            prevPlayerPosition = player.racePosition;
        }
        else if (logic.gameState == GameState.GameOver && logic.gameOverType is GameOverType.LoseRace or GameOverType.WinRace)
        {
            if (distanceSlider is not null) distanceSlider.OffsetMax = Vector2.Zero;
        }
    }

    /// <summary>Shows where the best run so far ended, when there was one.</summary>
    public void RefreshBestDistance()
    {
        if (Var.bestTravelDistance <= 0d || bestPositionRect is null) return;
        bestPositionRect.GameObject.SetActive(true);
        var p = Var.levelCompleteDistance <= 0d ? 0f : (float)Math.Clamp((Var.bestTravelDistance - Var.levelDistanceStart) / Var.levelCompleteDistance, 0d, 1d);
        var width = FillWidth;
        bestPositionRect.AnchoredPosition = bestPositionRect.AnchoredPosition with { X = Mathf.Lerp(-width / 2f, width / 2f, p) };
    }

    /// <summary>Whether the pointer is over a UI element.</summary>
    public bool IsPointerOverUI() => EventSystem.IsPointerOverUI;

    /// <summary>True while a screen or the loading screen takes the press away from the boat.</summary>
    public bool BlocksBoatInput() =>
        loadingScreenEnabled || paused || ServiceWindows.BlocksInput || IsPointerOverUI() || IsScreenOpen(shopMenu) || IsScreenOpen(optionsMenu)
        || IsScreenOpen(chellangeCompletePopup) || IsScreenOpen(specialBoatPopup);
}
