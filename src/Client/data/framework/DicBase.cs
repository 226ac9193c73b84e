namespace Drevalt.BattleSystem;

/// <summary>A data table. Its rows live in static storage; an object only serves to call <see cref="Read"/>.</summary>
public abstract class DicBase
{
    /// <summary>Takes the packaged copy when <paramref name="isLocal"/>, else the given login copy.</summary>
    public virtual void Read(bool isLocal, string data) { }

    /// <summary>The packaged assets behind this table, in the folder "data".</summary>
    public abstract IReadOnlyList<string> AssetNames { get; }

    public abstract Type RowType { get; }

    /// <summary>Loads the rows now if nothing has yet, as their first use would.</summary>
    public virtual void Load() { }

    /// <summary>Decodes the packaged copies as given by name, and keeps nothing.</summary>
    /// <exception cref="InvalidDataException">One is missing or malformed.</exception>
    public abstract void Check(Func<string, string?> packaged);

    /// <summary>A broken login copy must not stop the login: it is reported and the packaged one serves.</summary>
    protected T DecodeLoginCopy<T>(Func<T> loginCopy, Func<T> packagedCopy)
    {
        try
        {
            return loginCopy();
        }
        catch (FormatException error)
        {
            Log.Error($"The login copy of table {AssetNames[0]} is malformed: {error.Message}");
            return packagedCopy();
        }
    }
}
