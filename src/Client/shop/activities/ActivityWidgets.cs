using System.Collections;
using static Korvane.RewardKind;

namespace Korvane;

/// <summary>One day's step of a sign-in bar, which fills in about half a second.</summary>
public sealed class ActivitySignProcess : Behaviour
{
    private const float FillsPerSecond = 2;

    public Vec2 size = new(62, 12);
    public SceneObject processLight;
    public SceneObject point;
    public SceneObject processPointLight;
    public RectFrame processLightRect;

    public void HadSign(bool signed)
    {
        processLight.SetActive(signed);
        point.SetActive(signed);
        processPointLight.SetActive(signed);
    }

    public void PlayAnimation(Action? action)
    {
        processLightRect.SizeDelta = new Vec2(0, size.Y);
        processLight.SetActive(true);
        StartRoutine(Fill(action));
    }

    private IEnumerator Fill(Action? action)
    {
        var width = 0f;
        while (width <= size.X)
        {
            width += size.X * FillsPerSecond * Clock.DeltaTime;
            processLightRect.SizeDelta = new Vec2(width, size.Y);
            yield return Wait.EndOfFrame;
        }
        point.SetActive(true);
        processPointLight.SetActive(true);
        action?.Invoke();
    }
}

/// <summary>A reward of a day list; the last day's cell is the larger.</summary>
public sealed class Activity_Cell : Behaviour
{
    public const int LastDay = 6;

    public Image content;
    public Text count;
    public Text descText;
    public SceneObject? horn;
    public SceneObject image;

    /// <summary>Marks the day whose prize is today's, to claim or claimed.</summary>
    public SceneObject? today;

    private const string TicketDay = "recharge_stamps_3";

    public void Init(RewardItem item, int idx)
    {
        content.Enabled = true;
        var look = RewardLook.Listed(item);
        // The day's tickets are a pack, at the pack's size: the purse's small ticket stood a third of the others.
        content.ShowSprite(item.type == Tickets ? LobbyServices.CommonSprite(TicketDay) : look.Icon);
        content.SetNativeSize();
        if (ScaleOf(item.type, idx == LastDay) is { } scale)
            content.Node.LocalScale = Vec3.One * scale;
        content.Node.DestroyChildren();
        if (look.FrameId is { } frame)
        {
            content.Enabled = false;
            HeadManger.SetAvatorBoxObjByID($"{frame}", content.Node);
        }
        horn?.SetActive(item.type == Skin);
        count.Value = AmountText.Of(item.count);
        image.SetActive(item.count != 1);
        descText.Value = look.Name;
    }

    /// <summary>Null leaves the template's scale.</summary>
    private static float? ScaleOf(string kind, bool isLast) =>
        kind switch
        {
            Gold => isLast ? 2.2f : 1.1f,
            Tickets => isLast ? 1.2f : 0.6f,
            Chip => isLast ? 1.0f : 0.6f,
            MonsterPieces or SkinPieces or Lottery => isLast ? 2.0f : 1.0f,
            AvatarFrame when isLast => 0.5f,
            _ => null,
        };
}

/// <summary>Tells when the pointer goes down on it and when it comes up again.</summary>
public sealed class Activity_LongPress : Behaviour, IPressHandler, IReleaseHandler
{
    public Action? onPointDown;
    public Action? onPointUp;

    public void OnPress(PointerEvent pointer) => onPointDown?.Invoke();

    public void OnRelease(PointerEvent pointer) => onPointUp?.Invoke();
}
