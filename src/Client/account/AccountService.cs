namespace Korvane;

/// <summary>A service of which the first lasts for the run. Each later load of the main scene brings a spare.</summary>
public abstract class AccountService : Behaviour
{
    protected void KeepFirst<T>(ref T? first)
        where T : AccountService
    {
        if (first.Exists())
        {
            Node.DestroyNow();
            return;
        }
        first = (T)this;
        Node.KeepAcrossLoads();
    }
}
