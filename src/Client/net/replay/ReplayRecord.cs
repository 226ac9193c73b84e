/*
 * Checks that a record's JSON has the fields, types and ranges that a battle's set-up needs.
 * CanPlay is one chain of && tests that stops at the first failure, and its helpers look into the
 * map, players, units and inputs. The order matters: a test that reads AsInt comes after the one
 * that proved the value an integer. Nothing is kept between calls.
 */
namespace Drevalt.BattleSystem;

/// <summary>
/// Whether a downloaded record can be played in this scene. A record comes as text from any host, and the battle
/// trusts what it is given, so every value that the set-up reads is checked first.
/// </summary>
public static class ReplayRecord
{
    private const int CampSeats = MatchEntry.FullHouse / 2;

    /// <summary>
    /// The viewed argument is a place in the users list, not a nid, and the seat at that place must
    /// be taken.
    /// </summary>
    public static bool CanPlay(JsonValue record, int viewed)
    {
        var users = record["users"];
        return record.IsObject
            && IsInt(record["frame"], atLeast: 0)
            && IsInt(record["seed"])
            && IsInt(record["mode"], atLeast: 1)
            && (IsAbsentOrInt(record["train"]) && IsAbsentOrInt(record["trainMode"]))
            && IsAbsentOr(record["map"], IsKnownMap)
            && users.IsArray
            && users.Count <= record["mode"].AsInt
            && users.Items.All(IsPlayer)
            && HasRoomFor(users.Items)
            && users[viewed] is { IsObject: true } own
            && !IsEmptySeat(own)
            && IsInputs(record["record"])
            && IsAbsentOr(record["end"], ReplayEnd.IsEnd);
    }

    private static bool IsKnownMap(JsonValue map) =>
        IsInt(map, atLeast: 0) && Rule.GetModeFormMap(map.AsInt).layout is Rule.BigMapLayout or Rule.SmallMapLayout;

    /// <summary>
    /// Empty seats count here too. Users with the nids 7, 7 and 9 give 2 distinct ids against a
    /// count of 3, so they are refused.
    /// </summary>
    private static bool HasRoomFor(IReadOnlyList<JsonValue> users) =>
        users.Select(user => user["nid"].AsInt).Distinct().Count() == users.Count
        && users.CountBy(user => user["camp"].AsInt).All(camp => camp.Value <= CampSeats);

    /// <summary>
    /// An empty seat is excused from the unit check alone; its other fields must pass like a
    /// player's. The nid is tested first because IsEmptySeat reads it. A magic passes when
    /// FixToSafeValue would leave it unchanged.
    /// </summary>
    private static bool IsPlayer(JsonValue user) =>
        user.IsObject
        && IsInt(user["nid"])
        && IsInt(user["camp"])
        && user["camp"].AsInt is (int)CampType.Blue or (int)CampType.Red
        && (IsEmptySeat(user) || IsUnits(user["ids"], user["skins"]))
        && IsAbsentOr(user["name"], name => name.IsString)
        && IsAbsentOr(user["avatar"], avatar => avatar.IsString)
        && IsAbsentOrInt(user["rank"])
        && IsAbsentOr(user["ai"], ai => IsInt(ai, atLeast: 0))
        && IsAbsentOr(user["totem"], totem => IsInts(totem, MatchUnit.TotemSlots))
        && IsAbsentOrInt(user["totemIdx"])
        && IsAbsentOrInt(user["abmode"])
        && IsAbsentOr(user["magic"], magic => IsInt(magic) && DictMagic.FixToSafeValue(magic.AsInt) == magic.AsInt);

    // [hero, monster], each with its look; a look of 0 is the unit's own.
    private static bool IsUnits(JsonValue ids, JsonValue skins) =>
        IsInts(ids, 2)
        && ids.Count == 2
        && DictHero.GetInfo(ids[0].AsInt) is { IsRole: true }
        && DictHero.GetInfo(ids[1].AsInt) is { IsRole: false }
        && IsAbsentOr(skins, _ => IsInts(skins, 2) && IsLookOf(ids[0], skins[0]) && IsLookOf(ids[1], skins[1]));

    /// <summary>
    /// For an unknown skin the lookup yields null, which equals no unit's id, so the look is
    /// refused.
    /// </summary>
    private static bool IsLookOf(JsonValue unit, JsonValue skin) =>
        skin.IsMissing
        || skin.AsInt == 0
        || skin.AsInt == unit.AsInt
        || DictSkin.GetInfo(skin.AsInt)?.monsterId == unit.AsInt;

    /// <summary>
    /// A null frame passes as a step without inputs; any other must be an object with a list of
    /// acts.
    /// </summary>
    private static bool IsInputs(JsonValue frames) =>
        frames.IsMissing
        || frames.IsArray
            && frames.Items.All(frame =>
                frame.IsNull
                || frame.IsObject
                    && frame["acts"].IsArray
                    && frame["acts"].Items.All(act => IsInt(act["id"]) && IsInt(act["act"]))
            );

    private static bool IsEmptySeat(JsonValue user) => new MatchUnit { nid = user["nid"].AsInt }.IsEmptySeat;

    private static bool IsInts(JsonValue list, int most) =>
        list.IsArray && list.Count <= most && list.Items.All(item => IsInt(item));

    private static bool IsAbsentOrInt(JsonValue value) => IsAbsentOr(value, present => IsInt(present));

    private static bool IsAbsentOr(JsonValue value, Func<JsonValue, bool> isValid) => value.IsMissing || isValid(value);

    /// <summary>
    /// Compared as a long, so 2147483648 is refused here, before a caller reads it with AsInt.
    /// </summary>
    private static bool IsInt(JsonValue value, int atLeast = int.MinValue) =>
        value.IsNumber && value.IsInteger && value.AsLong >= atLeast && value.AsLong <= int.MaxValue;
}
