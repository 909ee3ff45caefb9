/*
 * Gives UI tests a canvas in a freshly loaded scene and pointer actions that feed the virtual
 * input and then step the host, so each action is handled before the helper returns.
 */
using System.Numerics;
using Roostertail.Engine.UI;

namespace Roostertail.Engine.Tests.Behavior.UI;

/// <summary>A headless host with one canvas and pointer helpers in canvas units (a 9:16 window maps them one to one).</summary>
public abstract class UiTest : HeadlessTest
{
    protected Canvas Canvas { get; private set; } = null!;

    protected void BuildUi(Action<Canvas> build) => LoadScene("Ui", () =>
    {
        // Set before the callback runs, so the callback may use the property as well as its
        // argument.
        Canvas = Canvas.Create();
        build(Canvas);
    });

    protected void Press(float x, float y)
    {
        Host.VirtualInput.PressPointer(new Vector2(x, y));
        Host.Step();
    }

    protected void MoveTo(float x, float y, int frames = 1)
    {
        var from = Host.VirtualInput.PointerPosition;
        // Counting from 1 makes the last step land exactly on the target: from 800 to 1200 in 4
        // frames gives 900, 1000, 1100 and 1200.
        for (var i = 1; i <= frames; i++)
        {
            Host.VirtualInput.MovePointer(Vector2.Lerp(from, new Vector2(x, y), i / (float)frames));
            Host.Step();
        }
    }

    protected void Release()
    {
        Host.VirtualInput.ReleasePointer();
        Host.Step();
    }

    protected void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>A button of 300 × 120 centred at (x, y) that counts its clicks.</summary>
    protected static (Button Button, Func<int> Clicks) CountingButton(Component parent, float x, float y, string name = "Button")
    {
        var button = UiFactory.Button(parent, name, null, null, new Vector2(300f, 120f), "OK");
        button.RectTransform.Place(Vector2.Zero, new Vector2(300f, 120f), new Vector2(x, y), new Vector2(0.5f, 0.5f));
        // Both lambdas capture this one local, so the returned function reads the live count, and
        // every button has its own.
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }
}
