/*
 * Gives screens a shared life cycle and a simple way back. SetupMenuScreens must run first for
 * each scene, as lookups and the static Open work only on the registry it builds. The static Open
 * closes the other screens if the target asks for it, then calls the instance Open, which stores
 * the old currentMenu as previousMenu and takes its place. Close drops the open flag at once but
 * may leave the object visible until the Closing sequence ends. Back closes a screen and reopens
 * its previousMenu.
 */
using Roostertail.Engine;
using Roostertail.Engine.Animation;
using Roostertail.Engine.UI;

namespace Roostertail.Game;

/// <summary>
/// Base of every screen and popup: open, close (with an optional closing animation), go back to the
/// screen it was opened from, and be found by its object's name through the static registry.
/// </summary>
public class MenuScreen : Component
{
    public static List<MenuScreen> screens = [];
    /// <summary>
    /// The last ordered screen to be opened, not necessarily one still open: the instance Close
    /// does not clear it.
    /// </summary>
    public static MenuScreen? currentMenu;
    /// <summary>
    /// Set by Open and cleared by each Close that takes effect, whichever screen was active.
    /// </summary>
    public static MenuScreen? activeScreen;

    public bool autoOpen;
    public Text? title;
    public Text? description;
    public Selectable? defaultSelectable;
    public MenuScreen? previousMenu;
    /// <summary>
    /// Despite the name, closes every other open screen in the registry, not just the previous one.
    /// </summary>
    public bool closePreviousMenu = true;
    /// <summary>
    /// When false, the screen stays out of the history: opening it changes neither currentMenu nor
    /// its own previousMenu.
    /// </summary>
    public bool autoOrder = true;
    public Animator? anim;
    public bool resetAlphaOnOpen = true;
    public float closeDuration = 0.24f;
    public Sequence? closingCoroutine;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    /// <summary>
    /// False from the moment closing begins, though the object may stay visible for closeDuration.
    /// </summary>
    public bool open;
    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    // Runs once, before the screen's first frame; opening from code has activated the object by then.
    protected override void Start()
    {
        // Does nothing if code has already opened the screen.
        if (autoOpen) Open(true, true);
    }

    /// <summary>Rebuilds the registry from every screen under <paramref name="menuParent"/>, inactive ones too, and hides them all.</summary>
    public static void SetupMenuScreens(Transform menuParent)
    {
        // Hides the objects directly, without sounds or closing animations.
        screens = menuParent.GameObject.GetComponentsInChildren<MenuScreen>(true);
        foreach (var screen in screens) screen.GameObject.SetActive(false);
    }

    public static MenuScreen? GetByName(string targetName)
    {
        foreach (var screen in screens)
        {
            // Case matters, and with duplicate names the first in registry order wins.
            if (screen.IsAlive && string.Equals(screen.Name, targetName, StringComparison.Ordinal)) return screen;
        }
        return null;
    }

    public static MenuScreen? Open(MenuScreen targetMenu, bool useAnimation)
    {
        // Null here means the target is already currentMenu and nothing was changed.
        if (Alive(currentMenu) == targetMenu) return null;
        if (targetMenu.closePreviousMenu)
        {
            // The others close before the target opens, because each Close clears activeScreen.
            // The loop runs over a copy, so an overridden Close may alter the list.
            foreach (var screen in screens.ToArray())
            {
                if (screen != targetMenu && screen.open) screen.Close(true);
            }
        }
        // An unregistered target is not opened, but it is returned all the same.
        if (screens.Contains(targetMenu)) targetMenu.Open(useAnimation, true);
        return targetMenu;
    }

    public static MenuScreen? Open(string targetMenuName, bool useAnimation)
    {
        var screen = GetByName(targetMenuName);
        if (screen is null)
        {
            Log.Error("Can't find menu screen " + targetMenuName);
            return null;
        }
        return Open(screen, useAnimation);
    }

    public static void Close(MenuScreen? targetMenu, bool whipeCurrentMenu, bool useAnimation)
    {
        // This path asks for the closing animation whatever the caller passes; CloseAll does
        // honour its flag.
        _ = useAnimation;
        TestWhipeCurrentMenu(whipeCurrentMenu);
        if (targetMenu is not null && screens.Contains(targetMenu)) targetMenu.Close(true);
    }

    public static void Close(string targetMenuName, bool whipeCurrentMenu, bool useAnimation) =>
        Close(GetByName(targetMenuName), whipeCurrentMenu, useAnimation);

    public static void CloseAll(bool whipeCurrentMenu, bool useAnimation)
    {
        TestWhipeCurrentMenu(whipeCurrentMenu);
        foreach (var screen in screens.ToArray()) screen.Close(useAnimation);
    }

    public static void TestWhipeCurrentMenu(bool whipeCurrentMenu)
    {
        // A screen opened from another one gives up its place as currentMenu, so that the static
        // Open will accept it again later. A screen with no living previousMenu keeps its place
        // unless the caller asks for a wipe.
        if (Alive(currentMenu) is { } current && Alive(current.previousMenu) is not null) currentMenu = null;
        if (whipeCurrentMenu) currentMenu = null;
    }

    public static void OpenPrevious() => Alive(currentMenu)?.Back();

    public static bool IsOpen(string targetMenuName) => GetByName(targetMenuName)?.open ?? false;

    public virtual void Confirm()
    {
    }

    public virtual void Cancel()
    {
    }

    public void SetCurrent() => activeScreen = this;

    public virtual void SetCurrent(string menuName) => activeScreen = GetByName(menuName);

    public virtual void SetCurrent(MenuScreen targetMenu) => activeScreen = targetMenu;

    public virtual void Open(bool useAnimation, bool setPreviousMenu)
    {
        if (open) return;
        GameObject.SetActive(true);
        open = true;
        activeScreen = this;
        defaultSelectable?.Select();
        if (openSound is not null) Audio.PlayClip(openSound, 1f, false);
        anim ??= GetComponent<Animator>();
        canvasGroup ??= GetComponent<CanvasGroup>();
        // Nothing in this class raises the alpha again; that is left to the likes of the screen's
        // opening animation.
        if (canvasGroup is not null && resetAlphaOnOpen) canvasGroup.Alpha = 0f;
        if (useAnimation && anim is not null) anim.SetTrigger("Open");
        if (autoOrder)
        {
            // Read before currentMenu is overwritten, or the screen would become its own previous
            // one.
            if (setPreviousMenu) previousMenu = Alive(currentMenu);
            currentMenu = this;
        }
    }

    public virtual void Close(bool useAnimation)
    {
        // A screen that is closed or inactive is left alone, so CloseAll can call this on the
        // whole registry.
        if (!open || !GameObject.ActiveInHierarchy) return;
        // If a screen is closed, reopened and closed within one frame, the older sequence would
        // not notice and would hide it too early.
        if (closingCoroutine is not null) StopSequence(closingCoroutine);
        closingCoroutine = null;
        open = false;
        activeScreen = null;
        if (closeSound is not null) Audio.PlayClip(closeSound, 1f, false);
        if (!useAnimation || anim is null)
        {
            GameObject.SetActive(false);
            return;
        }
        anim.SetTrigger("Close");
        closingCoroutine = StartSequence(Closing());
    }

    public virtual void Back()
    {
        Close(true);
        // Passes false so that the reopened screen keeps its own previousMenu. From menu to shop
        // and back, the menu does not end up pointing at the shop.
        Alive(previousMenu)?.Open(true, false);
    }

    private System.Collections.IEnumerator Closing()
    {
        var t = 0f;
        // Unscaled time lets the wait finish while game time is stopped. At 60 frames a second,
        // 0.24 s takes 15 frames.
        while (t < closeDuration && !open)
        {
            t += Time.UnscaledDeltaTime;
            yield return null;
        }
        closingCoroutine = null;
        // If the screen was reopened during the wait, open is true again and the object stays
        // active.
        GameObject.SetActive(open);
    }

    // A screen of an earlier scene load counts as none.
    internal static MenuScreen? Alive(MenuScreen? screen) => screen is { IsAlive: true } ? screen : null;
}
