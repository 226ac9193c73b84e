/*
 * Checks that a loading card falls back to a unit's own look when its seat names no skin. The card
 * is built from its prefab and initialised directly with a hand-made MatchUnit, without a match.
 */
namespace Korvane.Client.Tests;

public sealed class LoadingCardTests
{
    private const int Brenna = 10000;
    private const int Torvo = 29;
    private const int GlacierWhelp = 1006;

    [Theory]
    [InlineData(MatchUnit.HeroOnly, "_S")]
    [InlineData(MatchUnit.MonsterOnly, "_S")]
    [InlineData(0, "")]
    public void A_seat_that_names_no_skin_shows_its_units_in_their_own_look(int abmode, string template)
    {
        // The player wears a skin on the other seat's monster, which that seat must not show.
        using var game = TestGame.AtHome(account => account.Unit(Torvo).Skins.Add(GlacierWhelp));
        // The local player's record is given the skin too, so a card that looked there instead of
        // at its seat would show the wrong picture.
        LobbyServices.Player.monsterInfos[Torvo].skin = GlacierWhelp;
        var unit = new MatchUnit
        {
            nid = LobbyServices.Player.nid + 1,
            campType = CampType.Red,
            roleId = Brenna,
            monsterId = Torvo,
            abmode = abmode,
        };
        // The one-unit modes use the prefab with the "_S" suffix, mode 0 the plain one.
        var card = ResManager
            .Instantiate(BundleName.prefabcommon, "5v5Cell_Red" + template, ComponentManager.Instance.CanveRoot())!
            .Require<LoadingRoleDetailCell>();

        card.Init(unit, StyleType.style5V5, 0);

        var registry = ComponentManager.Instance;
        var shown = abmode switch
        {
            MatchUnit.HeroOnly => (MatchEntry.Card(Brenna), (Sprite?)null),
            MatchUnit.MonsterOnly => (MatchEntry.Card(Torvo), null),
            _ => (registry.GetMonsterPose(Brenna, Brenna), registry.GetMonsterPose(Torvo, Torvo)),
        };
        // Two missing sprites would compare as equal, so the expected one is checked first.
        Assert.NotNull(shown.Item1);
        Assert.Equal(shown, (card.roleImage.Sprite, abmode == 0 ? card.monsterImage.Sprite : null));
    }
}
