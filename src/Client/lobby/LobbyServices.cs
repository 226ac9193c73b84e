namespace Korvane;

/// <summary>What nearly every lobby screen needs of the registry.</summary>
public static class LobbyServices
{
    public static ComponentManager Registry => ComponentManager.Instance;
    public static PlayerComponent Players => Registry.playerComponent;
    public static PlayerData Player => Players.playerData;
    public static HttpComponent Http => Registry.httpComponent;

    public static void Raise(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            Registry.eventComponent.NotifyChanged(key);
    }

    public static void PlaySound(AudioSystem sound) => Registry.audioComponent.PlaySystemAudioByID(sound);

    /// <summary>A request whose failure is alerted, in the player's language.</summary>
    public static void Request(string url, Dictionary<string, string>? form, Action<JsonValue> onSuccess) =>
        Http.SendHttpRequest(
            url,
            form,
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    onSuccess(data);
                else
                    Registry.HandleErrorCodeDefault(data.AsString);
            }
        );

    /// <summary>
    /// A request whose failure the player need not hear of. One that nobody waits for, such as a report made in the
    /// background, takes <paramref name="noTip"/>: its busy overlay would hold the screen, a battle's too, for nothing.
    /// </summary>
    public static void RequestQuietly(
        string url,
        Dictionary<string, string>? form,
        Action<JsonValue>? onSuccess = null,
        bool noTip = false
    ) =>
        Http.SendHttpRequest(
            url,
            form,
            (code, data) =>
            {
                if (code == HttpCode.Ok)
                    onSuccess?.Invoke(data);
            },
            noTip
        );

    public static Sprite? CommonSprite(string name) =>
        ResManager.LoadFormResource<Sprite>(BundleName.texturesCommonStatic, name);
}
