using Roostertail.Engine;
using Roostertail.Engine.Animation;

namespace Roostertail.Game;

/// <summary>One gas can on the boss-race screen: a free boss race, full or used.</summary>
public class BossScreenShip : Component
{
    public Animator? anim;

    /// <summary>Its place in the row; the can is full while it is below the free races left.</summary>
    public int id;

    /// <summary>Whether the can is shown full.</summary>
    public bool enabledObj = true;

    public void Refresh()
    {
        if (anim is not null && anim.IsAlive) anim.SetBool("Enabled", id < Var.availableFreeRaces);
        if (enabledObj) return;
        Audio.PlayClip(The.resources?.sounds.burnGasCan, 1f, false);
        anim?.SetTrigger("Use");
    }

    public void EnableShip()
    {
        enabledObj = true;
        Refresh();
    }

    public void DisableShip()
    {
        enabledObj = false;
        Refresh();
    }

    /// <summary>Shows the can as it stands, without the burn of one just used (the screen opening).</summary>
    public void Show(bool full)
    {
        enabledObj = full;
        if (anim is null || !anim.IsAlive) return;
        anim.SetBool("Enabled", full);
        anim.Play(full ? "Full" : "Empty");
    }
}
