/*
 * Turns the English description of an ability into promises and checks them against a live cast.
 * The constructor matches text patterns and pairs each match with a way to measure it on the
 * caster or the dummy. Build it before the cast, since it only hears of spells added afterwards;
 * then call Look once a step and read Unmet at the end.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Korvane.Client.Tests;

/// <summary>Watches a level-1 cast for the slows, controls, shields, heals and stat changes that it promises.</summary>
internal sealed class StatedFigures
{
    /// <summary>
    /// Takes only the first of several values divided by slashes: "20/25/30" gives 20, the figure
    /// for level 1.
    /// </summary>
    private const string Amount = @"(?<amount>\d[\d.]*)[\d./]*";
    private const string Seconds = @"(?<seconds>\d[\d.]*)[\d./]* s\b";
    private const int SlackSteps = 3;
    private const float Tolerance = 0.01f;

    // Its slow rides on later basic attacks, not on the cast.
    private const int SwitchBarrel = 150;

    /// <summary>
    /// The keys also become regex alternatives, tried in order, so "attack speed" must stay ahead
    /// of "attack" or the shorter one would match first.
    /// </summary>
    private static readonly Dictionary<string, EntityPropType> Stats = new()
    {
        ["move speed"] = EntityPropType.moveSpeedP,
        ["attack speed"] = EntityPropType.atkSpeedP,
        ["Attack Defense"] = EntityPropType.defPer,
        ["bonus Spell Defense"] = EntityPropType.def1Per,
        ["Attack Damage"] = EntityPropType.atkPer,
        ["attack"] = EntityPropType.atkPer,
        ["Spell Damage"] = EntityPropType.atk1Per,
        ["healing received"] = EntityPropType.healEffect,
        ["damage"] = EntityPropType.enchance,
        ["life steal"] = EntityPropType.leech,
        ["critical chance"] = EntityPropType.crit,
        ["cooldown reduction"] = EntityPropType.cd,
    };

    private readonly List<Promise> promises = [];
    /// <summary>
    /// The life in steps of each spell added to either unit, which IsKept compares with the
    /// promised duration.
    /// </summary>
    private readonly HashSet<int> spellLives = [];
    private readonly AbilityInfo ability;

    public StatedFigures(Entity caster, Entity dummy, AbilityInfo ability)
    {
        this.ability = ability;
        caster.OnAfterAddSpell += spell => spellLives.Add(spell.lifeTime);
        dummy.OnAfterAddSpell += spell => spellLives.Add(spell.lifeTime);
        if (ability.id == SwitchBarrel)
            return;

        Expect($"{Amount}% slow for {Seconds}", _ => -Percent(dummy, EntityPropType.moveSpeedP));
        Expect($"{Seconds} (stun|knock-up)", _ => dummy.isInControll ? 1 : 0);
        Expect($"{Seconds} root", _ => dummy.isStop ? 1 : 0);
        Expect($"{Seconds} silence", _ => dummy.Carries(SpellType.Silent) ? 1 : 0);
        Expect($"shield of {Amount} for {Seconds}", _ => caster.shieldHp);

        // The lookahead finds the duration without consuming text, so one ending serves a whole
        // list. In "+20% move speed, +10% attack speed for 3 s" both get 3 seconds.
        var change = $@"{Amount}% (?<stat>{string.Join('|', Stats.Keys)})(?=([^.;]*? for {Seconds})?)";
        // A plus right after a bracket is a scaling ratio, as in "(+60% attack)", and is passed
        // over.
        Expect($@"(?<!\()\+{change}", match => Percent(caster, Stats[match.Groups["stat"].Value]));
        Expect($"-{change}", match => -Percent(dummy, Stats[match.Groups["stat"].Value]));
        ExpectHeals(caster);
    }

    public IEnumerable<string> Unmet =>
        promises
            .Where(promise => !IsKept(promise))
            .Select(promise => $"{ability.id} {promise.Words}: {promise.Held} steps, {promise.IsSeen}");

    public void Look()
    {
        foreach (var promise in promises)
        {
            var reading = promise.Measure(promise.Words);
            // A stronger reading counts towards Held, but only one within the tolerance of the
            // stated amount marks it as seen.
            promise.IsSeen |= Math.Abs(reading - promise.Amount) < Tolerance;
            if (reading > promise.Amount - Tolerance)
                promise.Held++;
        }
    }

    /// <summary>
    /// A promise without a duration need only be seen once. One of 2 seconds must hold for at least
    /// 77 of its 80 steps, and a spell with a life of exactly 80 must have been added.
    /// </summary>
    private bool IsKept(Promise promise) =>
        promise.IsSeen
        && (promise.Steps == 0 || (promise.Held >= promise.Steps - SlackSteps && spellLives.Contains(promise.Steps)));

    private void Expect(string pattern, Func<Match, float> measure)
    {
        var activePart = ability.describeEN.Split("Passive:")[0];
        promises.AddRange(Regex.Matches(activePart, pattern).Select(words => new Promise(words, measure)));
    }

    // Reads as the flat part of what the caster healed since the last look.
    private void ExpectHeals(Entity caster)
    {
        var cured = caster.dataStore.cure;
        Expect(
            $@"[Hh]eal(s|ing)( [a-z ]+ by)? {Amount} \(\+(?<percent>\d+)% (?<stat>[a-z ]+)\)",
            match =>
            {
                var healed = caster.dataStore.cure - cured;
                cured += healed;
                float stat = match.Groups["stat"].Value switch
                {
                    "attack" => caster.properties.Atk,
                    "bonus attack" => caster.properties.ExtraAtk,
                    _ => caster.properties.Atk1,
                };
                // Takes off the scaled part: 150 healed under "100 (+50% attack)" with 100 attack
                // reads as 100.
                return healed - MathF.Round(Number(match, "percent", 0) / 100 * stat);
            }
        );
    }

    private static float Percent(Entity unit, EntityPropType type) => 100 * unit.spellComponent.spellValues[type];

    private static float Number(Match match, string group, float absent) =>
        match.Groups[group] is { Success: true } found
            ? float.Parse(found.Value, CultureInfo.InvariantCulture)
            : absent;

    private sealed record Promise(Match Words, Func<Match, float> Measure)
    {
        /// <summary>
        /// Controls state no amount, so they default to 1, which matches their readings of 1 or 0.
        /// </summary>
        public float Amount { get; } = Number(Words, "amount", 1);
        public int Steps { get; } = Battle.GetFramesOfSeconds(Number(Words, "seconds", 0));
        public bool IsSeen { get; set; }
        public int Held { get; set; }
    }
}
