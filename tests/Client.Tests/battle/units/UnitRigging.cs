namespace Korvane.Tests;

/// <summary>Gives units round numbers, so that tests of the rules do not follow the tuning of the tables.</summary>
internal static class UnitRigging
{
    extension(Entity unit)
    {
        public Entity Boost(EntityPropType kind, float amount)
        {
            unit.spellComponent.AddSpellValue(kind, amount);
            return unit;
        }

        public Entity WithAttack(int attack) => unit.Boost(EntityPropType.atk, attack - unit.properties.Atk);

        public Entity WithDefence(int physical, int magic) =>
            unit.Boost(EntityPropType.def, physical - unit.properties.Def)
                .Boost(EntityPropType.def1, magic - unit.properties.Def1);

        public Entity Sturdy()
        {
            unit.Boost(EntityPropType.hp, 1_000_000).SetHp(unit.maxHp);
            return unit;
        }

        public void Stun(float seconds) => unit.spellComponent.AddSpell("test", SpellRows.Stun, unit, seconds, 0, [0]);

        public int LossFrom(Action action)
        {
            var before = unit.hp;
            action();
            return before - unit.hp;
        }

        /// <summary>Every hit that lands on the unit from now on.</summary>
        public List<(Entity From, int Damage, int Step)> RecordHits()
        {
            List<(Entity, int, int)> hits = [];
            unit.OnAfterBeAttack += (from, _, damage, _, _) => hits.Add((from, damage, unit.parent.currentFrame));
            return hits;
        }

        public float DistanceTo(Vec3 point) => (unit.pos - point).XZ.Length;
    }

    extension(TestBattle t)
    {
        /// <summary>A camp's outermost tower on the centre lane.</summary>
        public TowerEntity FrontTower(CampType camp) =>
            t.Towers(camp).First(tower => tower.lineType == LineType.Center && !tower.isLock);

        /// <summary>A soldier that stands where it is put and survives anything.</summary>
        public Entity AddPost(CampType camp, Vec3 spot)
        {
            var soldier = t.AddSoldier(camp, spot);
            soldier.aiComponent = null;
            soldier.properties.Hp = soldier.hp = 1_000_000;
            return soldier;
        }
    }
}
