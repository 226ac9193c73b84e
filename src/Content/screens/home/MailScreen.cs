/*
 * Supplies the mail window, and the two emblem pictures that MailCeil names for read and unread
 * letters, to the asset registry. Register hands over delegates, and Build puts the window
 * together from Letters at the left and Letter at the right. Cell builds the list row, which is
 * kept hidden in the window beside the visible page. Parts are found later by name through the
 * table in Build, or through the fields that Cell binds on MailCeil.
 */
using static Korvane.Content.Kit;
using K = Material.Icons.MaterialIconKind;

namespace Korvane.Content;

/// <summary>The mailbox: the letters at the left, the one opened at the right with what it carries.</summary>
public sealed class MailScreen : IContentPack
{
    /// <summary>
    /// Only the list has a fixed width; the letter panel fills what is left of the row.
    /// </summary>
    private const float ListWidth = 440;
    private const float RowHeight = 88;

    public void Register()
    {
        Assets.Add(BundleName.uipanel, UIEnum.MailCanvas, Build);
        Assets.Add(
            BundleName.texturesCommonStatic,
            MailCeil.ReadPicture,
            () => Glyphs.Emblem(K.EmailOpen, Theme.Quiet)
        );
        Assets.Add(BundleName.texturesCommonStatic, MailCeil.UnreadPicture, () => Glyphs.Emblem(K.Email, Theme.Gold));
    }

    /// <summary>
    /// Apart from "Title", the table's names are given to parts in Letters, Letter and Cell, so
    /// renaming a part there means changing its entry here too, odd spellings such as "glod"
    /// included.
    /// </summary>
    private static SceneObject Build() =>
        Window(
                UIEnum.MailCanvas,
                Backdrop(),
                PageBody(Row(Space.L, Letters(), Letter()).FillHeight()),
                Header("TEXTCODE_MAIL_TITLE"),
                Row().Named("Templates").Hidden().With(Cell().Hidden())
            )
            .WithTable(
                "ContentTitle",
                "Desc",
                "ValidTime",
                "sender",
                "Title",
                "MailCeil",
                "MailContent",
                "GetAwardBtn",
                "reward",
                "Content",
                "glod",
                "coin",
                "Hint"
            )
            .OverHome();

    /// <summary>
    /// The scroll view's own "Content" is renamed to "MailContent", which leaves "Content" in the
    /// table to mean the row of attachments in Letter. No rows are built here.
    /// </summary>
    private static SceneObject Letters() =>
        Panel(
                "MailList",
                ScrollView("Letters")
                    .Rename("Viewport/Content", "MailContent")
                    .WhenEmpty("TEXTCODE_MAIL_EMPTY", K.EmailOutline)
                    .FillHeight()
            )
            .Width(ListWidth)
            .FillHeight();

    /// <summary>
    /// The vertical spacer pushes the attachments and the claim button to the bottom, however short
    /// the text is. "Hint" comes last and is stretched over the whole panel, so it must be hidden
    /// before a letter can be read.
    /// </summary>
    private static SceneObject Letter() =>
        Panel(
                "MailDetail",
                Heading("ContentTitle").Tint(Theme.Gold),
                Row(
                    Caption("sender").OneLine(),
                    Spacer(),
                    Row(
                            Space.S,
                            Glyph(SceneObject.Unnamed, K.TimerSand, TextSize.Body).Tint(Theme.Quiet),
                            Caption("ValidTime").OneLine()
                        )
                        .Hug()
                ),
                Divider(),
                Body("Desc").Tint(Theme.Text),
                VerticalSpacer(),
                Column(
                        Space.S,
                        Caption("Heading", "TEXTCODE_MAIL_ATTACHED").Tint(Theme.Quiet),
                        Row(Space.S).Named("Content").HugHeight()
                    )
                    .Named("reward"),
                Row(
                    Counter("glod", Currencies.Gold),
                    Counter("coin", Currencies.Tickets),
                    Spacer(),
                    PrimaryButton("GetAwardBtn", "TEXTCODE_MAIL_CLAIM").WithGlyph(K.GiftOpen)
                ),
                // Opaque, so that no part of an empty letter shows through.
                EmptyNotice("Hint", "TEXTCODE_MAIL_PICK", K.EmailOpenOutline).On(Surfaces.Panel).Stretch()
            )
            .FillWidth()
            .FillHeight();

    /// <summary>
    /// The picture, title, state and date are left blank here and bound to the MailCeil fields to
    /// be filled. The whole row, not a part inside it, is bound as readBtn.
    /// </summary>
    private static SceneObject Cell() =>
        Scripted<MailCeil>(cell =>
            CardRow(
                    "MailCeil",
                    Icon("ReadMark", Sizes.Touch).Bind(out cell.isReadIamge),
                    Column(
                        0,
                        Body("MailTitle").Bold().OneLine().Bind(out cell.mailTitleText),
                        Row(
                            Space.S,
                            Caption("ReadState").OneLine().Hug().Bind(out cell.isReadText),
                            // A mark between the two, where the row's gap alone read as a doubled space.
                            Caption("Dot", "·").Tint(Theme.Quiet).Hug(),
                            Caption("Date").Tint(Theme.Quiet).OneLine().Bind(out cell.mailDateTime)
                        )
                    ),
                    Selection("mark").Hidden().Bind(out cell.mark)
                )
                .Height(RowHeight)
                .Pressable()
                .Bind(out cell.readBtn)
        );
}
