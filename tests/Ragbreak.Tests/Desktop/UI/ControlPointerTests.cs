/*
 * Plays a script of pointer frames over two buttons in a headless host, then compares the look
 * ControlPointer reports for each after the last frame. A press belongs to the control it began
 * on: in aABA it starts on A, strays to B and returns, so A looks pressed again, while B never
 * does.
 */
using System.Numerics;
using Ragbreak.Desktop.UI;
using Ragbreak.Engine.Core;
using Ragbreak.Engine.Hosting;
using Ragbreak.Engine.UI;
using Xunit;
using State = Ragbreak.Desktop.UI.ControlState;

namespace Ragbreak.Tests.Desktop.UI;

public class ControlPointerTests
{
    // One character per frame: the pointer over button 'A', button 'B' or the world 'w'; upper case held, lower case up.
    [Theory]
    [InlineData("a", State.Hovered, State.Normal)]
    [InlineData("aA", State.Pressed, State.Normal)]
    [InlineData("aAB", State.Normal, State.Normal)]
    [InlineData("aABA", State.Pressed, State.Normal)]
    [InlineData("wWB", State.Normal, State.Normal)]
    [InlineData("aAb", State.Normal, State.Hovered)]
    public void Only_the_control_under_the_pointer_looks_hovered_and_only_the_one_the_press_began_on_looks_pressed(string script, State a, State b)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r =>
        {
            // Anchors at both corners with no extra size stretch the canvas rectangle over its
            // whole parent.
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.One;
            r.sizeDelta = Vector2.Zero;
        });
        GameObject Control(string name, float y)
        {
            var go = new GameObject(name, canvas.transform);
            go.AddComponent<RectTransform>(r =>
            {
                r.sizeDelta = new Vector2(200f, 100f);
                r.anchoredPosition = new Vector2(0f, y);
            });
            go.AddComponent<Button>();
            return go;
        }
        var buttonA = Control("A", 0f);
        // B lies 400 canvas units below A while the script's pointer drops only 200, which fits a
        // canvas drawn at about half scale.
        var buttonB = Control("B", -400f);

        foreach (var frame in script)
        {
            host.PointerMoveScreen(char.ToLowerInvariant(frame) switch
            {
                'a' => new Vector2(270f, 480f),
                'b' => new Vector2(270f, 280f),
                _ => new Vector2(20f, 20f),
            });
            // Position and button are both set before the step, so one frame sees them together.
            host.Input.primaryHeld = char.IsUpper(frame);
            host.Step();
        }

        Assert.Equal((a, b), (ControlPointer.StateOf(buttonA), ControlPointer.StateOf(buttonB)));
    }
}
