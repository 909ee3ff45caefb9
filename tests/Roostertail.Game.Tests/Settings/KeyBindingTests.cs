/*
 * Covers KeyBindings as a plain value first: its defaults, its rules for binding, and the text
 * form that Serialize writes and Parse reads. The last test then follows a binding through the
 * game, from the slot on the controls page to the stored preference, and from there into Controls
 * after a scene load. Each action has three slots, numbered 0 to 2, and an empty one holds
 * Key.None.
 */
using Roostertail.Engine;
using Roostertail.Engine.UI;
using Roostertail.Game.Tests.Screens;

namespace Roostertail.Game.Tests.Settings;

/// <summary>The race keys: what is stored, what a hand-edited or broken store gives, and rebinding on the controls page.</summary>
public sealed class KeyBindingTests
{
    [Fact]
    public void TheDefaultsDriveWithUpWAndSpaceAndSteerWithTheArrowsAndAD()
    {
        var b = KeyBindings.Defaults();
        Assert.Equal([Key.Up, Key.W, Key.Space], Enumerable.Range(0, 3).Select(s => b[GameAction.Accelerate, s]));
        Assert.Equal([Key.Left, Key.A, Key.None], Enumerable.Range(0, 3).Select(s => b[GameAction.SteerLeft, s]));
        Assert.Equal([Key.Right, Key.D, Key.None], Enumerable.Range(0, 3).Select(s => b[GameAction.SteerRight, s]));
        // Parsing the written text and writing it again must give the same text, or bindings would
        // change by being saved.
        Assert.Equal(b.Serialize(), KeyBindings.Parse(b.Serialize()).Serialize());
    }

    [Fact]
    public void BindingAKeyTakesItFromItsOldSlotAndReservedKeysAreRefused()
    {
        var b = KeyBindings.Defaults();
        // W starts out in the second slot of Accelerate, so binding it to steering has to empty
        // that slot.
        Assert.True(b.Bind(GameAction.SteerLeft, 2, Key.W));
        Assert.Equal(Key.W, b[GameAction.SteerLeft, 2]);
        Assert.Equal(Key.None, b[GameAction.Accelerate, 1]);

        var before = b.Serialize();
        Assert.False(b.Bind(GameAction.Accelerate, 0, Key.Escape));
        Assert.False(b.Bind(GameAction.Accelerate, 0, Key.F11));
        // J itself can be bound; it is the slot that is refused, as 3 lies beyond the last one. A
        // refused call must leave the bindings as they were.
        Assert.False(b.Bind(GameAction.Accelerate, 3, Key.J));
        Assert.Equal(before, b.Serialize());
    }

    /// <summary>
    /// An action that is named replaces its whole row: Accelerate=J leaves the other two slots
    /// empty, while the steering rows keep their defaults. Reserved and unknown keys become None,
    /// and the unknown action Flying is ignored. When J is given to both Accelerate and SteerLeft,
    /// the later mention keeps it and Accelerate ends up empty.
    /// </summary>
    [Theory]
    [InlineData("", "Accelerate=Up,W,Space;SteerLeft=Left,A,None;SteerRight=Right,D,None")]
    [InlineData("garbage", "Accelerate=Up,W,Space;SteerLeft=Left,A,None;SteerRight=Right,D,None")]
    [InlineData("Accelerate=J", "Accelerate=J,None,None;SteerLeft=Left,A,None;SteerRight=Right,D,None")]
    [InlineData("Accelerate=Escape,Nope,F11;Flying=Up", "Accelerate=None,None,None;SteerLeft=Left,A,None;SteerRight=Right,D,None")]
    [InlineData("Accelerate=J,J;SteerLeft=J", "Accelerate=None,None,None;SteerLeft=J,None,None;SteerRight=Right,D,None")]
    public void StoredTextThatIsMissingUnknownOrReservedFallsBackAndNoKeyPlaysTwoActions(string stored, string expected)
    {
        Assert.Equal(expected, KeyBindings.Parse(stored).Serialize());
    }

    [Fact]
    public void TheControlsPageBindsTheNextKeyCancelsOnEscapeAndTheRaceUsesTheNewKey()
    {
        using var f = new ScreenFixture(() => Var.tutorialCompleted = true);
        f.Settle();
        var page = (ControlsMenu)f.Screen(ControlsMenu.ScreenName);
        MenuScreen.Open(f.Ui.optionsMenu!, false);
        SettingsPage.OpenFrom(f.Ui.optionsMenu!, page);
        f.StepSeconds(0.5f);
        Assert.True(page.open);

        // Enter on a slot waits for a key; Enter itself is not taken, and the arrows do not move the selection.
        var slot = page.GameObject.GetComponentsInChildren<Button>().First(b => b.Name == "Slot0");
        slot.Select();
        Tap(f, Key.Enter);
        Assert.True(page.Capturing);
        // Down would normally move the selection. While the page is capturing it is taken as the
        // new key instead, so the same slot must still be selected afterwards.
        Tap(f, Key.Down);
        Assert.False(page.Capturing);
        Assert.Same(slot.GameObject, EventSystem.Current.SelectedGameObject);
        Assert.Equal(Key.Down, Controls.Bindings[GameAction.Accelerate, 0]);
        // The binding is written to the preferences when the key is taken, without leaving the
        // page.
        Assert.Contains("Accelerate=Down", Preferences.GetString(Controls.BindingsKey), StringComparison.Ordinal);
        Assert.Equal("↓", page.slotTexts[(int)GameAction.Accelerate, 0]!.Value);

        // Escape while waiting cancels the wait, not the page.
        page.SlotButton(GameAction.SteerLeft, 2);
        f.Host.Step();
        Tap(f, Key.Escape);
        Assert.False(page.Capturing);
        Assert.True(page.open);
        Assert.Equal(Key.None, Controls.Bindings[GameAction.SteerLeft, 2]);

        // A new scene reads the stored keys: Down drives, Up no longer does.
        f.Load();
        // Still Down after the load, which shows that the scene did not go back to the defaults.
        Assert.Equal(Key.Down, Controls.Bindings[GameAction.Accelerate, 0]);
        f.Input.SetKey(Key.Down, true);
        f.Host.Step();
        Assert.True(Controls.DriveHeld);
        f.Input.SetKey(Key.Down, false);
        f.Input.SetKey(Key.Up, true);
        f.Host.Step();
        Assert.False(Controls.DriveHeld);
        // Up is still held from the check above.
        f.Input.ReleaseAll();

        // The page is looked up again, since the scene load came after the first lookup.
        page = (ControlsMenu)f.Screen(ControlsMenu.ScreenName);
        page.ResetButton();
        Assert.Equal(KeyBindings.Defaults().Serialize(), Controls.Bindings.Serialize());
    }

    /// <summary>
    /// Press and release get a frame each, so the game sees both changes.
    /// </summary>
    private static void Tap(ScreenFixture f, Key key)
    {
        f.Input.SetKey(key, true);
        f.Host.Step();
        f.Input.SetKey(key, false);
        f.Host.Step();
    }
}
