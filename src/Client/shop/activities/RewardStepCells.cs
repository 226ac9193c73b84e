using static Korvane.RewardKind;

namespace Korvane;

/// <summary>What the recruit and team-battle step cells share: the progress text, the reward icon and the looks.</summary>
public static class RewardStepCells
{
    public const float TipSeconds = 2;

    /// <summary>Progress beyond the goal reads as the goal reached.</summary>
    public static string Progress(int finished, int condition) => $"{Math.Min(finished, condition)} / {condition}";

    /// <summary>Only currencies and pieces have an icon and an amount; the rest show neither.</summary>
    public static void ShowReward(Image priceImage, Text prizeDes, string kind, int count)
    {
        var sprite = kind switch
        {
            Gold => "common_img_gold2",
            Tickets => "common_img_card",
            SkinPieces => "skinP",
            MonsterPieces => "monsterP",
            _ => null,
        };
        priceImage.Enabled = sprite is not null;
        if (sprite is not null)
            priceImage.Sprite = LobbyServices.CommonSprite(sprite);
        prizeDes.Value = sprite is null ? "" : AmountText.Of(count);
    }

    /// <summary>The parts of a step cell that follow its state.</summary>
    public readonly record struct Parts(
        Text Describe,
        SceneObject CheckMark,
        Button ReceiveBtn,
        Text ReceiveText,
        Image Bg,
        Color FinishedColor,
        Color RecivedColor,
        Color ClaimInk
    );

    public enum Look
    {
        Claimable,
        Waiting,
        Claimed,
    }

    public static void Paint(Parts parts, Look look, Sprite claimedSprite, Sprite otherSprite)
    {
        var isClaimed = look == Look.Claimed;
        parts.Describe.Color = look switch
        {
            Look.Claimable => parts.FinishedColor,
            Look.Claimed => parts.RecivedColor,
            _ => Color.White,
        };
        parts.CheckMark.SetActive(look != Look.Waiting);
        parts.ReceiveBtn.Interactable = look == Look.Claimable;
        parts.ReceiveText.Value = DictLanguages.GetText(isClaimed ? "TEXTCODE_COLLECTED" : "TEXTCODE_COLLECT");
        // The ink of the face in every look, as a daily task's claim: the quiet ink was lost on the greyed face.
        parts.ReceiveText.Color = parts.ClaimInk;
        parts.Bg.Sprite = isClaimed ? claimedSprite : otherSprite;
    }
}
