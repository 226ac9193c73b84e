/*
 * Turns a set of options into a running game and stops it again. Start brings up the world, writes
 * the channel, server and replay settings into static fields, and makes sure that the content is
 * registered before it loads a first scene. The settings are shared by the whole process, so a
 * second Start overwrites those of the first. The simulated phone gets its answers from the player
 * through ShowSheet, which opens the sheet that fits each request and passes the answer callback
 * on to it.
 */
using System.Net;
using Korvane.Content;
using Korvane.Phone;

namespace Korvane.App;

/// <summary>Wires engine, content and client together. The window or a test then calls <see cref="World.Tick"/>.</summary>
public sealed class Game : IDisposable
{
    private Game(SimulatedPhone phone) => Phone = phone;

    public SimulatedPhone Phone { get; }

    /// <param name="registering">Content that the caller is registering already, on another thread.</param>
    public static Game Start(GameOptions options, Task? registering = null)
    {
        World.Start(options.DataFolder, options.LogName);
        ConfigureChannel(options);
        if (options.Server is { } server)
            UseServer(server);
        // Waiting here rethrows a failure of the caller's registration as it was thrown, so no
        // scene loads on half-registered content.
        if (registering is null)
            GameContent.Register(options.WithViews);
        else
            registering.GetAwaiter().GetResult();
        GameReplay.startAtOnce = options.ReplayGame;
        GameReplay.startSeat = options.ReplaySeat;
        // The channel is read once, now; the address and the store key sit in lambdas, so they are
        // looked up when the phone asks for them.
        var phone = new SimulatedPhone(
            (Store)ChannelConfig.channelType,
            ShowSheet,
            () => HttpUrl.url,
            () => options.StoreKey ?? Server.StoreKey.InFolder(options.DataFolder)
        );
        phone.AdSeconds = options.AdSeconds ?? SimulatedPhone.VideoSeconds;
        phone.Install();
        if (options.FirstScene is not null)
            Scene.Load(options.FirstScene);
        return new Game(phone);
    }

    public static void UseServer(IPEndPoint server)
    {
        var host = server.Address.ToString();
        (ServerAddresses.GameHost, ServerAddresses.GamePort) = (host, server.Port);
        ServerAddresses.TestHost = host;
        ChannelConfig.SetServer(host, server.Port);
    }

    public void Dispose() => World.Stop();

    private static void ShowSheet(Sheet sheet, Action<bool> answer)
    {
        switch (sheet.Kind)
        {
            case SheetKind.Login:
                StoreSheet.Login(answer);
                break;
            case SheetKind.Purchase:
                // A null IsKeyShared counts as shared; an explicit false alone turns it off.
                StoreSheet.Purchase(sheet.ProductId, sheet.Price, sheet.IsKeyShared != false, answer);
                break;
            case SheetKind.Ad:
                StoreSheet.Ad(sheet.Seconds, answer);
                break;
            case SheetKind.RealName:
                StoreSheet.RealName(answer);
                break;
        }
    }

    private static void ConfigureChannel(GameOptions options)
    {
        ChannelConfig.isDebug = options.IsDebug;
        Log.KeepsDebug = options.IsDebug;
        ChannelConfig.languageType = options.Language ?? ChannelConfig.languageType;
        // Without a channel, the type, IsAbroad and AutoChangeType all keep the values they had.
        if (options.Channel is not { } channel)
            return;
        ChannelConfig.channelType = channel;
        ChannelConfig.IsAbroad = channel is ChannelType.GooglePlay or ChannelType.AbroadIOS;
        ChannelConfig.AutoChangeType = false;
    }
}
