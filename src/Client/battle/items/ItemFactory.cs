/*
 * Runs a pick-up point as a frame-driven cycle around haveItem. OnEnter stocks the items and shows
 * the first; OnFrame then either offers it to the heroes in range or counts frames until it
 * returns. Taking it clears haveItem and restarts the count. Each frame that hands nothing out
 * ends by checking the tower, whose fall closes the point for good.
 */
namespace Drevalt.BattleSystem;

/// <summary>The one state of a pick-up point: offers a heal, and again a while after it is taken, until its tower falls.</summary>
public sealed class ItemFactory : HeldState
{
    private const string EffectFolder = "prefabs/common";

    public float radius;
    public float recoverTime = 5;
    public Entity? belongEntity;

    /// <summary>Markers of the spots at which the item may appear; with none it lies at the unit itself.</summary>
    public List<SceneObject> itemPosList = [];

    /// <summary>With 0, an unhurt ally of the tower leaves the item lying.</summary>
    public int itemIndex;

    private readonly List<Item> itemList = [];
    private SceneObject? itemBgObj;
    private int recoverFrame;
    private int totalRecoverFrame;
    private bool isDestory;

    public List<SceneObject> ItemPosList => itemPosList;
    public Vec3 itemPos { get; private set; }
    public Item activeItem { get; private set; }
    public bool haveItem { get; private set; }

    /// <summary>The item lies at the first of its spots.</summary>
    public bool isUp { get; private set; }

    public void SetItemIsActive(bool isActive) => haveItem = isActive;

    public override void OnEnter()
    {
        totalRecoverFrame = Battle.GetFramesOfSeconds(recoverTime);
        recoverFrame = 0;
        haveItem = true;
        AddItem();
        GetNextItem();
    }

    public override void OnFrame()
    {
        if (isDestory)
            return;
        if (haveItem)
        {
            // A frame that hands the item out skips the tower check, which then runs on the next
            // frame.
            if (OfferToHeroes())
                return;
        }
        else if (++recoverFrame >= totalRecoverFrame)
        {
            // The count starts the frame after the pick-up: with a total of 75, the 75th frame
            // brings the item back and the 76th is the first to offer it.
            haveItem = true;
            GetNextItem();
        }
        CheckBelongEntityIsDie();
    }

    private void AddItem()
    {
        // The spot is drawn again straight away, but this draw moves the random table on every client.
        ChooseSpot();
        Stock(new HpItem(), time: 3, value: 100, "HpItem", "Buff_HpAdd_Ef");
        Stock(new AttackItem(), time: 5, value: 0.2f, "AttackItem", "Buff_Attact_Ef");
        Stock(new DefendItem(), time: 5, value: 0.2f, "DefendItem", "Buff_Defend_Ef");
        itemBgObj = owner.Node.Find("fazhen");
    }

    private void Stock(Item item, float time, float value, string child, string effect)
    {
        item.Init(
            0,
            time,
            value,
            owner.Node.Find(child),
            ResManager.LoadFormResource<SceneObject>(EffectFolder, effect)
        );
        itemList.Add(item);
    }

    private void GetNextItem()
    {
        ChooseSpot();
        // All stocked items move to the spot, though only the first is shown and used.
        foreach (var item in itemList)
            item.itemTf?.Position = itemPos;
        activeItem = itemList[0];
        activeItem.OnShow();
    }

    private void ChooseSpot()
    {
        if (itemPosList.Count == 0)
        {
            // Without markers no random number is drawn, and isUp keeps its value.
            itemPos = owner.pos;
            return;
        }
        var spot = RandomHelper.RandomRangeInt(0, itemPosList.Count);
        isUp = spot == 0;
        itemPos = Utils.FixVector3(itemPosList[spot].Position);
        ShowOnlyMarker(itemPosList[spot]);
    }

    private void ShowOnlyMarker(SceneObject? shown)
    {
        foreach (var marker in itemPosList)
            marker.SetActive(marker == shown);
    }

    private bool OfferToHeroes()
    {
        // List order decides between heroes in range at once: the first who accepts takes the
        // item, and one who leaves it lying does not stop those after him. The radius itself
        // counts as in range.
        foreach (var unit in owner.parent.entityList)
        {
            if (!unit.isHero || unit.isDie || Utils.IsNullEntity(unit))
                continue;
            if (Utils.IsFloatLessEqual(Vec3.Distance(itemPos, unit.pos), radius) && CheckCanUseItem(unit))
                return true;
        }
        return false;
    }

    private bool CheckCanUseItem(Entity unit)
    {
        // An ally missing only mana still takes it. With no belongEntity the camps never match, so
        // any hero does.
        if (itemIndex == 0 && unit.camp == belongEntity?.camp && unit.isFullHp && unit.mp == unit.maxMp)
            return false;
        UseItem(unit);
        return true;
    }

    private void UseItem(Entity unit)
    {
        activeItem.UseItem(unit);
        haveItem = false;
        recoverFrame = 0;
        activeItem.OnClose();
        unit.NotifyChanged(EntityEvents.PlaySystemAudio, AudioSystem.Recover);
        ShowOnlyMarker(null);
    }

    private void CheckBelongEntityIsDie()
    {
        // A point with no belongEntity, or with one that is not a tower, never closes here.
        if (belongEntity is not { isTower: true, isDie: true })
            return;
        activeItem.OnClose();
        haveItem = false;
        owner.isRemove = true;
        // Stops OnFrame at its first line, so the recovery count cannot bring the item back.
        isDestory = true;
        itemBgObj?.SetActive(false);
    }
}
