/*
 * Copies one of four prepared looks onto a button, its background and, where present, its label
 * and outline.
 */
namespace Korvane;

public sealed record ButttonStateInfo(Color TextColor, Color OutlineColor, Sprite? Sprite, bool Interactable);

/// <summary>Four looks of one button, chosen by number.</summary>
public sealed class ButtonStandardization : Behaviour
{
    public Button btn;
    public Outline? outline;
    public Text? text;
    public Image bg;
    public ButttonStateInfo state0;
    public ButttonStateInfo state1;
    public ButttonStateInfo state2;
    public ButttonStateInfo state3;

    public void ReFresh(int state)
    {
        // A number outside 1 to 3, negative ones included, falls back to state0, so a bad state
        // never throws.
        var look = state switch
        {
            1 => state1,
            2 => state2,
            3 => state3,
            _ => state0,
        };
        btn.Interactable = look.Interactable;
        bg.Sprite = look.Sprite;
        text?.Color = look.TextColor;
        outline?.Color = look.OutlineColor;
    }
}
