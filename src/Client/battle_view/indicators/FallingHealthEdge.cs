namespace Drevalt.BattleSystem;

/// <summary>
/// Red screen edges that beat while the player's own unit loses health fast: a third of it within two seconds. The
/// plate of its wounds says how much was lost, but not that the unit is about to fall.
/// </summary>
public sealed class FallingHealthEdge : Behaviour
{
    public const float WindowSeconds = 2;
    public const float FallShare = 1 / 3f;

    /// <summary>How long the edges stay once the fall has slowed, so that a pause between blows does not blink them.</summary>
    public const float HoldSeconds = 1.5f;

    // A sample a tenth of a second, and room for frames that come late.
    private const float SampleSeconds = 0.1f;
    private const int Samples = 24;
    private const float BeatsPerSecond = 2;
    private const float FaintestBeat = 0.35f;

    private readonly (float At, int Hp)[] samples = new (float, int)[Samples];
    private Image edge;
    private Entity? watched;
    private int next;
    private int count;
    private float sampledAt = float.NegativeInfinity;
    private float shownUntil;

    public bool IsShowing => edge.Enabled;

    protected override void OnCreate() => edge = Node.Require<Image>();

    protected override void OnLateUpdate()
    {
        var unit = Battle.instance?.myEntity;
        if (unit != watched)
            (watched, count, shownUntil) = (unit, 0, 0);
        var now = Clock.Time;
        if (unit is not { isInPlay: true, isDie: false })
            shownUntil = 0;
        else
        {
            Sample(unit.hp, now);
            if (HighestSince(now - WindowSeconds) - unit.hp >= unit.maxHp * FallShare)
                shownUntil = now + HoldSeconds;
        }
        Show(now < shownUntil, now);
    }

    private void Sample(int hp, float now)
    {
        if (now - sampledAt < SampleSeconds)
            return;
        sampledAt = now;
        samples[next] = (now, hp);
        next = (next + 1) % Samples;
        count = Math.Min(count + 1, Samples);
    }

    private int HighestSince(float start)
    {
        var highest = 0;
        for (var i = 0; i < count; i++)
        {
            if (samples[i].At >= start)
                highest = Math.Max(highest, samples[i].Hp);
        }
        return highest;
    }

    // A clear overlay would still cost a whole screen of blending: it is drawn only while it shows.
    private void Show(bool isOn, float now)
    {
        if (edge.Enabled != isOn)
            edge.Enabled = isOn;
        if (isOn)
            edge.Alpha =
                FaintestBeat + (1 - FaintestBeat) * (0.5f + 0.5f * MathF.Cos(2 * MathF.PI * BeatsPerSecond * now));
    }
}
