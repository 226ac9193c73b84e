namespace Drevalt.BattleSystem;

/// <summary>
/// Says over the stick where the way out lies when a held direction stays blocked, as at the far rim of a glade or a
/// pit whose mouth lies behind: the keys toward the nearest opening that leads on in the held direction, and the next
/// keys as the player follows, until the unit is out. With no opening near it says only that the way is blocked.
/// </summary>
public sealed class WayOutNote
{
    private const string NoWayText = "TEXTCODE_RUN_NO_WAY";
    private const string WayOutText = "TEXTCODE_RUN_WAY_OUT";
    private const string FollowText = "TEXTCODE_RUN_WAY_OUT_ON";

    // How far along the wall, either way, the opening is sought: round a boss's pit, out by its mouth and back along
    // its outer side is some 30 m.
    private const float WallReach = 40;

    // How far past the stop, in the held direction, the way out must lead, and how much longer its way may grow, as
    // the unit walks off elsewhere, before it is no longer followed.
    private const float Beyond = 1;
    private const float StrayMetres = 10;

    // A unit this near its stop still stands blocked; a corner this near is passed.
    private const float StandingMetres = 0.5f;
    private const float CornerMetres = 1;

    // The way is planned again once the unit has moved this far from where it was last planned.
    private const float ReplanMetres = 0.25f;

    // The keys said stay while they lead within this angle of the way: round a mouth's rounded edge the nearest of
    // the eight ways turned at each of its short corners.
    private const float KeepCosine = 0.64f;

    // Long enough to read, and to let go of one key for another.
    private const float NoteSeconds = 4;

    private readonly StickNote stickNote;
    private NavPath? path;
    private Entity? unit;
    private Vec3 held;
    private Vec3 stoppedAt;
    private Vec3 plannedAt;
    private Vec3 wayOut;
    private float longest;
    private string keys = "";
    private (string Keys, bool Standing, string Words) said = ("", false, "");

    public WayOutNote(StickNote stickNote) => this.stickNote = stickNote;

    /// <summary>The unit stands blocked in its held direction: finds the way out and says its keys.</summary>
    public void Blocked(Entity blocked)
    {
        unit = null;
        if (Navigation.Mesh is not { } mesh || !TryFindWayOut(mesh, blocked))
        {
            stickNote.Say(DictLanguages.GetText(NoWayText));
            return;
        }
        (unit, stoppedAt, plannedAt, longest, keys) = (
            blocked,
            blocked.pos,
            blocked.pos,
            path!.Length + StrayMetres,
            ""
        );
        Lead(mesh);
    }

    /// <summary>Each rendered frame: turns the keys as the unit follows, and ends once it is out or gone another way.</summary>
    public void Update(bool isRunHeld)
    {
        if (unit is null)
            return;
        if (Navigation.Mesh is not { } mesh || unit is not { isInPlay: true, isDie: false } || IsOut())
        {
            Stop();
            return;
        }
        // Let go for longer than the note stands, the player is no longer after the way out. Held on, the keys still
        // are, though a hold's word went with the hold.
        if (!isRunHeld && !stickNote.Node.IsActive)
        {
            unit = null;
            return;
        }
        // A hold on the unit has its own word over the stick; the way out is led again once it is over.
        if (isRunHeld && !unit.isHeldInPlace)
            Lead(mesh);
    }

    /// <summary>Forgets the way out, and its note.</summary>
    public void Stop()
    {
        if (unit is not null && stickNote.text.Value == said.Words)
            stickNote.Quiet();
        unit = null;
    }

    private bool TryFindWayOut(NavMesh mesh, Entity blocked)
    {
        held = AIMove.HeldDirection(blocked.curInputAngle);
        var area = blocked.aiMove.moveArea;
        // Any side, and however far back: the opening of a dead end lies behind.
        var side = 0;
        if (!mesh.TryFindWayOn(blocked.pos, held, WallReach, Beyond, WallReach, area, ref side, out wayOut))
            return false;
        path ??= new NavPath(mesh.MostPathCorners(area));
        return mesh.FindPath(blocked.pos, wayOut, area, path) && path.Status == PathStatus.Complete;
    }

    private bool IsOut() => Vec3.Dot(unit!.pos - wayOut, held) >= 0;

    private void Lead(NavMesh mesh)
    {
        var me = unit!;
        if (Vec3.Distance(me.pos, plannedAt) >= ReplanMetres)
        {
            if (!mesh.FindPath(me.pos, wayOut, me.aiMove.moveArea, path!) || path!.Length > longest)
            {
                Stop();
                return;
            }
            plannedAt = me.pos;
        }
        var way = KeysOnScreen.OnScreen(me.pos, NextCorner(me.pos));
        if (keys.Length == 0 || Vec2.Dot(KeysOnScreen.Leads(keys), way) < KeepCosine)
            keys = KeysOnScreen.Named(way);
        var standing = Utils.DistanceDouble(me.pos with { Y = 0 }, stoppedAt with { Y = 0 }) < StandingMetres;
        if (said.Keys != keys || said.Standing != standing)
        {
            var words = string.Format(DictLanguages.GetText(standing ? WayOutText : FollowText), keys);
            said = (keys, standing, words);
        }
        stickNote.Say(said.Words, NoteSeconds);
    }

    private Vec3 NextCorner(Vec3 from)
    {
        var corners = path!.Corners;
        for (var i = 1; i < corners.Count - 1; i++)
        {
            if (((corners[i] - from) with { Y = 0 }).Length > CornerMetres)
                return corners[i];
        }
        return corners[^1];
    }
}
