/*
 * Fills the spawn points with monsters on entry, in local mode only, and then heals the hurt ones
 * among them each time a countdown runs out.
 */
namespace Drevalt.BattleSystem;

/// <summary>Places the monsters of a training scene and keeps healing them.</summary>
public sealed class TrainMonsterFactoryIdle : HeldState
{
    private const int HealAmount = 100;

    public SceneObject[] spawnPoints = [];
    public Entity trainMonsterPrefab;

    /// <summary>Steps between heals.</summary>
    public int recoverTotal = 5;

    private readonly List<Entity> trainMonsters = [];
    private int recoverFrame;

    public override void OnEnter()
    {
        recoverFrame = recoverTotal;
        if (!Battle.isLocalMode)
            return;
        for (var i = 0; i < spawnPoints.Length; i++)
        {
            var monster = owner.parent.AddNpc(trainMonsterPrefab, owner.camp, spawnPoints[i]);
            trainMonsters.Add(monster);
            // The index of the spawn point keeps apart the names of monsters made from one prefab.
            monster.Node.Name += $"_{i}";
            Log.Debug("entity: " + monster.Node.Name);
        }
    }

    public override void OnFrame()
    {
        // With recoverTotal at 5, healing falls on steps 5, 10 and 15. A total of zero or less
        // turns it off, because the countdown never starts.
        if (recoverFrame <= 0 || --recoverFrame > 0)
            return;
        recoverFrame = recoverTotal;
        foreach (var monster in trainMonsters)
        {
            if (!monster.isFullHp)
                monster.RecoverHp(HealAmount, null);
        }
    }
}
