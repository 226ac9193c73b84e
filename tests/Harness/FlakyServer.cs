using System.Collections.Concurrent;
using System.Net;
using System.Text.Json.Nodes;
using Korvane.Server;

namespace Korvane.Harness;

public enum Mishap
{
    Refused,
    RequestLost,

    /// <summary>The server has acted, but the client hears of a failure.</summary>
    ReplyLost,
    RequestSlow,
    ReplySlow,

    /// <summary>The reply arrives with one value of its data replaced or removed, as from a damaged or foreign server.</summary>
    Garbled,
}

/// <summary>
/// Makes some requests fail. All of them wait for the game's next frame and are served there, so that the seed alone
/// decides their order and their fate, and a delay is counted in the game's time.
/// </summary>
public sealed class FlakyServer(int seed)
{
    private const float LongestDelay = 8;

    private static readonly TimeSpan patience = TimeSpan.FromSeconds(30);
    private static readonly Reply lost = new("", Status: HttpStatusCode.BadGateway);
    private static readonly Mishap[] mishaps = [.. Enum.GetValues<Mishap>().Where(mishap => mishap != Mishap.Garbled)];
    private static readonly Func<JsonNode?>[] strangers =
    [
        () => null,
        () => 0,
        () => -1,
        () => 987654321,
        () => "",
        () => "garbage",
        () => new JsonObject(),
        () => new JsonArray(),
    ];

    private readonly Random dice = new(seed);

    // Dice of their own, so that the failures of a seed stay the same with garbling or without.
    private readonly Random garbler = new(seed);
    private readonly ConcurrentQueue<Request> arrived = [];
    private readonly List<Request> waiting = [];

    /// <summary>The share of requests that go wrong.</summary>
    public double FailureRate { get; set; }

    /// <summary>The share of the other replies that are <see cref="Mishap.Garbled"/>, while requests fail at all.</summary>
    public double GarbleRate { get; set; }

    public int Requests { get; private set; }

    public Action<string, Mishap>? Failing { get; set; }

    internal Task<Reply> Receive(Call call)
    {
        var request = new Request(call);
        arrived.Enqueue(request);
        return request.Answered.Task;
    }

    internal void Serve()
    {
        Admit();
        Deliver(request => request.Due <= Clock.PreciseRealTime);
    }

    /// <summary>Ends every delay now.</summary>
    internal void Flush()
    {
        Admit();
        Deliver(_ => true);
    }

    private void Admit()
    {
        WaitForTheSockets();
        if (arrived.IsEmpty)
            return;
        Request[] batch = [.. arrived.OrderBy(request => request.Call.Path, StringComparer.Ordinal)];
        arrived.Clear();
        // Requests of one frame travel on connections of their own, and any of them may come first.
        dice.Shuffle(batch);
        foreach (var request in batch)
        {
            Requests++;
            waiting.Add(request);
            if (dice.NextDouble() < FailureRate)
                Spoil(request, mishaps[dice.Next(mishaps.Length)]);
            else if (FailureRate > 0 && GarbleRate > 0 && garbler.NextDouble() < GarbleRate)
                Garble(request);
        }
    }

    private void Spoil(Request request, Mishap mishap)
    {
        Failing?.Invoke(request.Call.Path, mishap);
        if (mishap is Mishap.ReplyLost or Mishap.ReplySlow)
            request.Reply = request.Call.Server.Answer(request.Call);
        if (mishap is Mishap.RequestSlow or Mishap.ReplySlow)
            request.Due = Clock.PreciseRealTime + dice.NextDouble() * LongestDelay;
        else
            request.Reply = mishap == Mishap.Refused ? Reply.Of(Refusals.ServerFault) : lost;
    }

    private void Garble(Request request)
    {
        var reply = request.Reply = request.Call.Server.Answer(request.Call);
        if (EnvelopeOf(reply.Text) is not { } envelope || envelope["data"] is null)
            return;
        List<(JsonNode Parent, string? Key, int Index)> places = [(envelope, "data", 0)];
        Gather(envelope["data"]!, places);
        var (parent, key, index) = places[garbler.Next(places.Count)];
        var isRemoved = garbler.Next(4) == 0;
        var stranger = strangers[garbler.Next(strangers.Length)]();
        if (parent is JsonObject members && isRemoved)
            members.Remove(key!);
        else if (parent is JsonObject)
            parent[key!] = stranger;
        else if (isRemoved)
            parent.AsArray().RemoveAt(index);
        else
            parent[index] = stranger;
        Failing?.Invoke($"{request.Call.Path} at {key ?? $"[{index}]"}", Mishap.Garbled);
        request.Reply = reply with { Text = envelope.ToJsonString() };
    }

    private static JsonObject? EnvelopeOf(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static void Gather(JsonNode node, List<(JsonNode, string?, int)> places)
    {
        if (node is JsonObject members)
            foreach (var (key, value) in members)
            {
                places.Add((node, key, 0));
                if (value is not null)
                    Gather(value, places);
            }
        else if (node is JsonArray items)
            for (var i = 0; i < items.Count; i++)
            {
                places.Add((node, null, i));
                if (items[i] is { } item)
                    Gather(item, places);
            }
    }

    private void Deliver(Predicate<Request> isDue)
    {
        foreach (var request in waiting.FindAll(isDue))
            request.Answered.SetResult(request.Reply ?? request.Call.Server.Answer(request.Call));
        if (waiting.RemoveAll(isDue) > 0)
            WaitForTheSockets();
    }

    private void WaitForTheSockets()
    {
        if (!SpinWait.SpinUntil(() => Engine.WebRequest.Unanswered <= waiting.Count + arrived.Count, patience))
            throw new HarnessException("A request has neither reached the server nor failed.");
    }

    private sealed record Request(Call Call)
    {
        public TaskCompletionSource<Reply> Answered { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public Reply? Reply { get; set; }
        public double Due { get; set; }
    }
}
