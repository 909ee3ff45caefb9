/*
 * Checks that static game state is the same at each host start as in a new process. Two tests hold
 * the declaration rules the reset depends on: a changeable static needs a first value that can be
 * copied, and a fillable read-only collection must carry the ProcessCache mark. The others change
 * statics, then run GameRuntime.Reset, a new HeadlessHost or a saved state's Restore, and compare
 * the fields with what they held first. TryDirty and SameValue serve the sweep over
 * GameRuntime.Fields, one making the change and the other judging whether it is gone.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.Core;

/// <summary>Every host starts from the game state a new process has, whatever the tests before it left.</summary>
public sealed class GameRuntimeTests
{
    private const string HowToKeep =
        "If it holds content built once for the process (a template, mesh, table or cache), mark the field [ProcessCache] " +
        "(src/Roostertail.Game/Core/ProcessCacheAttribute.cs); GameRuntime (src/Roostertail.Game/Core/GameRuntime.cs) then leaves it alone.";

    [Fact]
    public void EveryStaticThatCanChangeStartsWithAValueTheResetCanPutBack()
    {
        // A field whose CanCopy is false is a failure here, and its declared type is listed beside
        // its name so that the message shows what to change.
        var shared = GameRuntime.Fields.Where(f => !f.CanCopy).Select(f => $"{f.Name} ({f.Field.FieldType.Name})").ToList();
        Assert.True(shared.Count == 0,
            "GameRuntime cannot copy the first value of: " + string.Join(", ", shared) + ". A host start would hand the same object back " +
            "with whatever an earlier run did to it. Start the field as null, a value, a string, an array or a List/Queue/HashSet/Dictionary " +
            "(and build the object in Awake), or: " + HowToKeep);
    }

    /// <summary>
    /// Looks through the whole game assembly instead of GameRuntime.Fields. DeclaredOnly reports a
    /// field under the type that declares it, and names starting with '&lt;' are passed over
    /// because nobody can put an attribute on them by hand.
    /// </summary>
    [Fact]
    public void ReadOnlyCollectionsAreMarkedAsKeptForTheProcess()
    {
        // A read-only field can still fill up: the reset cannot see such a list, so it must be a cache or a table.
        var hidden = (from type in typeof(GameRuntime).Assembly.GetTypes()
                      where !type.IsDefined(typeof(CompilerGeneratedAttribute), false)
                      from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                      where field.IsInitOnly && !field.Name.StartsWith('<') && IsFillable(field.FieldType)
                      where !field.IsDefined(typeof(ProcessCacheAttribute), false)
                      select $"{type.FullName}.{field.Name}").ToList();
        Assert.True(hidden.Count == 0,
            "These static readonly collections can fill up and no host start empties them: " + string.Join(", ", hidden) +
            ". If it is state, drop 'readonly' and GameRuntime resets it on every host start. " + HowToKeep);
    }

    [Fact]
    public void AHostStartPutsEveryStaticBackAsANewProcessHasIt()
    {
        // ToList makes the writes happen here, once. Left lazy, the query would dirty the fields
        // again each time it was read, even after the host had started.
        var dirtied = GameRuntime.Fields.Where(f => f.CanCopy && TryDirty(f)).ToList();
        // These three names guard against a sweep that passes because it changed nothing: the
        // fields must be listed and TryDirty must have found another value for them.
        Assert.Contains(dirtied, f => f.Name == "Roostertail.Game.Var.totalScore");
        Assert.Contains(dirtied, f => f.Name == "Roostertail.Game.The.player");
        Assert.Contains(dirtied, f => f.Name == "Roostertail.Game.BotBoat.usedSkins");

        using (new HeadlessHost())
        {
            // Value is the first value GameRuntime keeps and GetValue reads the live field, so a
            // name stays in the list only if the host start failed to undo its change.
            var left = dirtied.Where(f => !SameValue(f.Value, f.Field.GetValue(null))).Select(f => f.Name).ToList();
            Assert.True(left.Count == 0, "A host start left these as an earlier run set them: " + string.Join(", ", left));
        }
    }

    [Fact]
    public void AFilledListComesBackAsItsOwnCopy()
    {
        GameRuntime.Reset();
        BotBoat.usedSkins.Enqueue(7);
        MenuScreen.screens.Add(null!);
        GameRuntime.Reset();
        Assert.Equal([-1, -1, -1, -1], BotBoat.usedSkins);
        Assert.Empty(MenuScreen.screens);
        // The kept first value is not the list the game now fills.
        BotBoat.usedSkins.Enqueue(3);
        // If the reset had handed out its kept queue, the 3 added above would be part of the first
        // value and the count would be five, not four.
        GameRuntime.Reset();
        Assert.Equal(4, BotBoat.usedSkins.Count);
    }

    [Fact]
    public void ASavedStateComesBackWithoutTouchingTheScene()
    {
        using var host = new HeadlessHost();
        var logic = new GameObject("GameLogic").AddComponent<GameLogic>();
        Var.totalScore = 120;
        GuiControl.lastTryBoatShipSkin = 30f;
        // The state is taken with totalScore at 120 and the skin time at 30, so the different
        // values written next can only come back through Restore.
        var saved = GameRuntime.Save();

        Var.totalScore = 999;
        GuiControl.lastTryBoatShipSkin = 95f;
        BotBoat.difficultyLevel = 4;
        The.gameLogic = null;
        saved.Restore();

        Assert.Equal(120, Var.totalScore);
        Assert.Equal(30f, GuiControl.lastTryBoatShipSkin);
        Assert.Equal(0, BotBoat.difficultyLevel);
        // Scene singletons belong to the scene load that follows, not to the saved state.
        Assert.Null(The.gameLogic);
        Assert.NotNull(logic);
    }

    /// <summary>
    /// Arrays and strings are enumerable too but cannot grow, so they are ruled out first. A public
    /// Clear without parameters is the sign that a collection can be filled and emptied.
    /// </summary>
    private static bool IsFillable(Type type) =>
        !type.IsArray && type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && type.GetMethod("Clear", Type.EmptyTypes) is not null;

    /// <summary>Sets the field to something a new process would not have; false when no such value can be made.</summary>
    private static bool TryDirty(StaticField field)
    {
        var type = field.Field.FieldType;
        var first = field.Value;
        // The first matching arm wins. Simple values are shifted, such as 0 to 17, a null class
        // field gets an object made without running its constructor, and a reference that is set
        // becomes null. Whatever no arm can change falls through as itself, which the check below
        // turns into false.
        object? dirty = first switch
        {
            bool b => !b,
            string s => s + "~",
            Enum e => Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(e)),
            int i => i + 17,
            long l => l + 17,
            float f => f + 17f,
            double d => d + 17d,
            null when type == typeof(string) => "~",
            null when type.IsClass && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type) => RuntimeHelpers.GetUninitializedObject(type),
            not null when !type.IsValueType => null,
            _ => first,
        };
        if (SameValue(first, dirty)) return false;
        field.Field.SetValue(null, dirty);
        return true;
    }

    /// <summary>
    /// Collections are equal when their elements are equal in order, so a fresh copy of a queue
    /// counts as the same value although it is another object.
    /// </summary>
    private static bool SameValue(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (string x, string y) => x == y,
        (IEnumerable x, IEnumerable y) => x.Cast<object?>().SequenceEqual(y.Cast<object?>()),
        _ => a.Equals(b),
    };
}
