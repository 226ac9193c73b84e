/*
 * Decides when heroes near the player speak. BattleView calls ExpectFirstVoices at the start of
 * the battle and UpdateVoices on each update while it runs. An enemy's first shout goes before all
 * else and puts off the usual lines; otherwise CheckVoice plays the player's line after a kill, or
 * draws a nearby hero once moveCallTime runs out.
 */
namespace Drevalt.BattleSystem;

public sealed partial class BattleView
{
    private const float FirstSightRange = 10;
    private const float FirstSightSeconds = 3;
    private const float EarshotRange = 15;
    private const int MoveShouts = 2;

    // Whole seconds until the next line, both ends included.
    private static readonly (int Min, int Max) AfterFirstSight = (8, 11);
    private static readonly (int Min, int Max) UsualPause = (6, 9);
    private static readonly (int Min, int Max) WhileMessagesShow = (2, 3);

    /// <summary>The enemy heroes that have not yet shouted at the player.</summary>
    private readonly List<int> firstVoiceIdList = [];

    // Room for every player's hero and companion, which are the units that speak.
    private readonly Dictionary<int, int> moveShoutIndexDict = new(2 * MatchEntry.FullHouse);
    private readonly List<Entity> speakers = new(Battle.FieldCapacity);
    private bool needSay;
    private float firstVoiceTime;
    private float moveCallTime = 15;
    private int lastPlayAudioId;

    private static int Draw((int Min, int Max) seconds) => Chance.Range(seconds.Min, seconds.Max + 1);

    private static bool IsInTheOpen(Entity unit) => unit is { isHero: true, isInvisiable: false, isInGrass: false };

    /// <summary>
    /// Only leaves a mark, so kills made before the line is spoken share one, and a dead player's
    /// line waits until the hero lives again.
    /// </summary>
    private void SaySomeThing(Entity target) => needSay = true;

    private void ExpectFirstVoices(Entity myself) =>
        firstVoiceIdList.AddRange(
            battle
                .entityList.Where(unit => unit.isHero && unit.camp == myself.enemyCamp && !unit.isInvisiable)
                .Select(unit => unit.id)
        );

    private void UpdateVoices(Entity myself)
    {
        if (CheckFirstVoice(myself))
            moveCallTime = Draw(AfterFirstSight);
        else
            CheckVoice(myself);
    }

    private bool CheckFirstVoice(Entity myself)
    {
        // The timer starts at 0, so the first look comes at once, and later ones every 3 seconds
        // while enemies remain on the list.
        if (firstVoiceIdList.Count == 0 || (firstVoiceTime -= Clock.DeltaTime) > 0)
            return false;
        firstVoiceTime = FirstSightSeconds;
        foreach (var enemy in battle.GetHeroList(myself.enemyCamp))
        {
            // Remove stands last, so an enemy leaves the list only when it is seen within range
            // and shouts.
            if (IsInTheOpen(enemy) && enemy.IsNearerThan(myself, FirstSightRange) && firstVoiceIdList.Remove(enemy.id))
            {
                PlayMoveVoice(enemy);
                return true;
            }
        }
        return false;
    }

    private void CheckVoice(Entity myself)
    {
        moveCallTime -= Clock.DeltaTime;
        if (needSay && !myself.isDie)
        {
            (lastPlayAudioId, needSay) = (myself.id, false);
            battle.audioComponent.PlayMoveAudio(myself, 0);
        }
        else if (moveCallTime <= 0)
            moveCallTime = Draw(LetSomeoneSpeak(myself));
    }

    /// <summary>
    /// Returns the range for the next pause, whether or not anyone spoke.
    /// </summary>
    private (int Min, int Max) LetSomeoneSpeak(Entity myself)
    {
        speakers.Clear();
        foreach (var unit in battle.entityList)
        {
            if (IsInTheOpen(unit) && unit.id != lastPlayAudioId && unit.IsNearerThan(myself, EarshotRange))
                speakers.Add(unit);
        }
        if (speakers.Count == 0)
        {
            // Forgetting the last speaker lets a hero who is alone in earshot speak again after
            // one more pause.
            lastPlayAudioId = 0;
            return UsualPause;
        }
        var speaker = speakers[Chance.Range(0, speakers.Count)];
        if (speaker.isDie)
            return UsualPause;
        if (UIBattle.instance?.uiHud.GetMessageCount() > 0)
            return WhileMessagesShow;
        PlayMoveVoice(speaker);
        lastPlayAudioId = speaker.id;
        return UsualPause;
    }

    private void PlayMoveVoice(Entity entity)
    {
        // Counts run per unit, so its shouts alternate 0, 1, 0, 1.
        var count = moveShoutIndexDict.GetValueOrDefault(entity.id);
        battle.audioComponent.PlayMoveAudio(entity, count % MoveShouts);
        moveShoutIndexDict[entity.id] = count + 1;
    }
}
