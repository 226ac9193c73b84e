namespace Korvane.Harness;

/// <summary>Plays the tutorial battle as a newcomer would: by what is on the screen, with mouse and keys alone.</summary>
public sealed class Pupil(TestGame game)
{
    private const float Patience = 400;
    private const float Reach = 4;

    // A direction that leans less than this to a side needs no key for that side.
    private const float Lean = 0.38f;

    /// <summary>The buttons that come and go with skill points and gold.</summary>
    public static readonly string[] Offers = ["Skill3/LvUp", "Skill1/LvUp", "Skill2/LvUp", "BuyEquip1"];

    private static readonly string[] Skills = ["Skill3", "Skill1"];

    /// <summary>Runs before each thing that the pupil does.</summary>
    public Action? BeforeMove { get; init; }

    /// <summary>The dialogue box on show.</summary>
    public static DialogGuideController? Dialogue => Scene.FindBehaviour<DialogGuideController>();

    /// <summary>What the tip box reads, or "".</summary>
    public static string Tip =>
        BattleGuideManager.Instance?.Node.Require<HandShowConTroller>() is { TipObj.IsActive: true } hand
            ? hand.TipTextL.Value
            : "";

    /// <summary>A named player who has accepted the tutorial, at the dialogue on the home screen.</summary>
    public static TestGame Enrolled(
        Languages language = Languages.EN,
        Server.GuideStep step = Server.GuideStep.Named
    ) =>
        TestGame.LoggedIn(
            account => (account.IsGuideDone, account.GuideStep) = (false, step),
            new App.GameOptions { Language = language }
        );

    /// <summary>The busy overlay shows: it takes every click until the reply comes, so a player waits it out.</summary>
    public static bool IsBusy => Scene.FindBehaviour<NetWorkTip>() is { root.IsActive: true };

    /// <summary>A message over the battle asks its own question first, which the pupil leaves to whoever plays.</summary>
    public static bool IsAsked => MessageBox.IsAnyOpen;

    /// <summary>Waits for a dialogue, reads it to its end and clicks it away, unless a message comes first.</summary>
    public Pupil Listen()
    {
        game.WaitUntil(() => Dialogue is { CanDismiss: true } && !IsBusy || IsAsked);
        if (IsAsked)
            return this;
        BeforeMove?.Invoke();
        // What ran before may have taken the line away already.
        if (Dialogue is { CanDismiss: true })
            game.Click("Skip").Wait(0.1f);
        return this;
    }

    /// <summary>From the dialogue on the home screen into the battle.</summary>
    public Pupil EnterBattle()
    {
        Listen();
        game.WaitFor<BattleGuideManager>();
        return this;
    }

    /// <summary>Plays until the condition holds. The pupil is stranded where the hand's tip stays for all its patience.</summary>
    public Pupil PlayUntil(Func<bool> condition)
    {
        var (deadline, lesson) = (Clock.Time + Patience, Tip);
        while (!condition())
        {
            if (Tip != lesson)
                (deadline, lesson) = (Clock.Time + Patience, Tip);
            if (Clock.Time > deadline)
                throw new HarnessException(
                    $"The pupil is stranded at {Battle.instance.myEntity?.pos}: \"{Tip}\"; {Purse()}."
                );
            Move();
        }
        return this;
    }

    public Pupil PlayToResult() => PlayUntil(() => ComponentManager.Instance.isGameOver);

    /// <summary>Holds the keys that lead toward a place, for one logic frame.</summary>
    public void StepToward(Vec3 place)
    {
        var camera = CameraFollow.instance!.Node;
        var way = (place - Battle.instance.myEntity!.pos).XZ.Normalized;
        var (right, up) = (Vec2.Dot(way, camera.Right.XZ), Vec2.Dot(way, camera.Forward.XZ.Normalized));
        (Key Key, float Share)[] keys = [(Key.D, right), (Key.A, -right), (Key.W, up), (Key.S, -up)];
        var held = Array.FindAll(keys, key => key.Share > Lean);
        Array.ForEach(held, key => Input.Feed.PressKey(key.Key));
        game.Wait(0.1f);
        Array.ForEach(held, key => Input.Feed.ReleaseKey(key.Key));
    }

    // What the shop's lessons hang on, so that a stranded pupil says why no offer showed.
    private static string Purse() =>
        Battle.instance.myEntity is { spellComponent.weaponController: { } items } me
            ? $"gold {me.dataStore.gold}, items [{string.Join(' ', items.holdEuiqs)}], goal {items.preEuiq}, plan [{string.Join(' ', items.recommondEuiqs)}]"
            : "no unit";

    private void Move()
    {
        if (IsBusy || IsAsked)
        {
            game.Wait(0.1f);
            return;
        }
        // A line that waits unseen, as the view lifts the hero off its box, is read once it shows.
        if (Dialogue is { IsOnShow: false })
        {
            game.Tick();
            return;
        }
        if (Dialogue is not null)
        {
            game.WaitUntil(() => Dialogue is not { animationDone: false });
            if (Dialogue is not null)
                Listen();
            return;
        }

        BeforeMove?.Invoke();
        // Opened while nothing was raised, the big map may lie out of reach under a lesson's mask, over the field
        // and in place of the quick-buy cards; Escape closes it.
        if (Scene.FindBehaviour<MinMap>() is { IsBigMap: true })
            game.Tap(Key.Escape).Tick();
        else if (Battle.instance is not { isRunning: true, myEntity: { isDie: false } me })
            game.Wait(0.1f);
        // The battle stands still under the shop, so gold that falls short is waited for outside it.
        else if (AskedItem() is { } item && CanAfford(me, item) && game.CanClick("OpenEquip"))
            Shop(item);
        else if (Array.Find(Offers, game.CanClick) is { } offer)
            game.Click(offer).Wait(0.3f);
        else if (Scene.FindBehaviour<GuideOfMove>() is { ShowsWay: true } path)
            StepToward(path.Target.Position);
        else if (CanFight() && NearestEnemy(me) is { } enemy)
            Fight(me, enemy);
        else
            game.Wait(0.1f);
    }

    /// <summary>The item that the tip names, if it names one.</summary>
    public static WeaponInfo? AskedItem() =>
        Tip == "" ? null : Array.Find(DictWeapon.GetAllInfo(), item => item.name.Length > 2 && Tip.Contains(item.name));

    private static bool CanAfford(Entity me, WeaponInfo item) =>
        me.spellComponent.weaponController?.GetRealPrice(item.id) is { } price && me.dataStore.gold >= price;

    /// <summary>Buys the item in the shop, as the tip says, and closes it unless told otherwise.</summary>
    public void Shop(WeaponInfo item, bool closes = true)
    {
        game.Click("OpenEquip").Tick(2).Click($"{(UIWeapon.WeaponType)item.type}").Tick();
        // The shop keeps its tree where it was last scrolled, as a player may have left it.
        game.ScrollTo($"Item{item.id}").Click($"Item{item.id}").Tick().Click("Detail/Buy").Wait(0.3f);
        if (closes)
            game.Tap(Key.Escape).Tick(2);
    }

    private void Fight(Entity me, Entity enemy)
    {
        if (Utils.GetDistance(me, enemy.pos) > Reach)
        {
            StepToward(enemy.pos);
            return;
        }
        game.Tick();
        if (!enemy.isTower && Array.Find(Skills, skill => game.CanClick(Aim(skill))) is { } skill)
            game.Click(Aim(skill)).Wait(0.2f);
        game.Tap(Key.K).Wait(0.4f);
    }

    // The sword, or a skill that a lesson raises over the mask in its place.
    private bool CanFight() =>
        game.CanClick("NormalAtk/Bg") || Array.Exists(Skills, skill => game.CanClick(Aim(skill)));

    private static string Aim(string skill) => $"{skill}/Bg/Aim";

    private static Entity? NearestEnemy(Entity me) =>
        me
            .parent.entityList.Where(unit => unit.entityType == EntityType.Soldier)
            .Concat(me.parent.staticEntityList.Where(IsOnTheWay))
            .Where(unit => unit.camp != me.camp && !unit.isDie)
            .MinBy(unit => Utils.GetDistance(me, unit.pos));

    private static bool IsOnTheWay(Entity building) =>
        building is MainTower or TowerEntity { isTower: true, lineType: LineType.Center };
}
