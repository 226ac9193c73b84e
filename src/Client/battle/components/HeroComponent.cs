/*
 * Samples the hero's position in OnFrame, then lets IsGoForward compare the present position with
 * the oldest sample and leaves the verdict in the owner's TestForward.
 */
namespace Drevalt.BattleSystem;

/// <summary>Remembers where a hero has just been, so that the AI can tell whether it is advancing.</summary>
public class HeroComponent(Entity owner)
{
    private const int SampleSteps = 20;
    private const int SamplesKept = 5;
    private const double AdvanceDistance = 5;

    public readonly Queue<Vec3> historyPosQueue = new(SamplesKept + 1);

    public void OnFrame()
    {
        if (owner.parent.currentFrame % SampleSteps == 0)
        {
            historyPosQueue.Enqueue(owner.pos);
            if (historyPosQueue.Count > SamplesKept)
                historyPosQueue.Dequeue();
        }
        owner.TestForward = IsGoForward();
    }

    public bool IsGoForward()
    {
        if (historyPosQueue.Count < SamplesKept)
            return false;

        // Five samples 20 steps apart make this one 80 to 99 steps old: taken at step 100, it is
        // dropped at step 200.
        var oldest = historyPosQueue.Peek();
        if (Utils.DistanceDouble(owner.pos, oldest) <= AdvanceDistance)
            return false;

        // Blue advances toward smaller X and Red toward larger, so a move along Z alone is no
        // advance.
        return owner.camp switch
        {
            CampType.Blue => owner.pos.X < oldest.X,
            CampType.Red => owner.pos.X > oldest.X,
            _ => false,
        };
    }
}
