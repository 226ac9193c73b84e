namespace Korvane.Client.Tests;

/// <summary>Two humans facing each other on a quiet map, out of every tower's reach.</summary>
public abstract class DuelTest : IDisposable
{
    protected readonly TestBattle battle = TestBattle.Duel();

    protected Entity Blue => battle.Blue;
    protected Entity Red => battle.Red;

    public void Dispose() => battle.Dispose();
}
