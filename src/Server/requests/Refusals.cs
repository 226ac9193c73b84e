using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Korvane.Server;

/// <summary>A text for the player. Keep each in a static field of any class, alone or in an array: that is how its English line reaches the client.</summary>
public record Wording(string Chinese, string English)
{
    /// <summary>For texts that the client shows untranslated, or before it has fetched the translations.</summary>
    public bool InBothLanguages { get; init; }

    public string Text => InBothLanguages ? $"{English}\n{Chinese}" : Chinese;
}

/// <summary>An error reply. Throwing one rolls the request back.</summary>
public sealed record Refusal(string Chinese, string English, int Code = Refusal.General) : Wording(Chinese, English)
{
    /// <summary>A code that the client only shows the text of.</summary>
    public const int General = 1;

    public static implicit operator Exception(Refusal refusal) => new RefusedException(refusal);

    public void ThrowIf([DoesNotReturnIf(true)] bool condition) => ThrowUnless(!condition);

    public void ThrowUnless([DoesNotReturnIf(false)] bool condition)
    {
        if (!condition)
            throw this;
    }
}

public sealed class RefusedException(Refusal refusal) : Exception(refusal.English)
{
    public Refusal Refusal => refusal;

    /// <summary>What the console tells of it in place of the path, when it is the first of its address and reason.</summary>
    public string? Told { get; init; }
}

/// <summary>The refusals that every area shares.</summary>
public static class Refusals
{
    public static readonly Refusal SessionLost = new(
        "登录已失效，请重新登录",
        "Your session has ended. Please log in again.",
        110
    )
    {
        InBothLanguages = true,
    };
    public static readonly Refusal UnknownEndpoint = new("此功能暂未开放", "This feature is not available.");
    public static readonly Refusal BadRequest = new("请求参数有误", "The server could not understand the request.")
    {
        InBothLanguages = true,
    };
    public static readonly Refusal ServerFault = new(
        "服务器出错，请稍后再试",
        "The server ran into a problem. Please try again."
    )
    {
        InBothLanguages = true,
    };
    public static readonly Refusal DevelopersOnly = new("仅限开发模式", "Only a server run with --debug allows this.");
    public static readonly Refusal UnknownPlayer = new("玩家不存在", "There is no such player.");
    public static readonly Refusal AlreadyClaimed = new("奖励已领取", "You have already claimed this.");
    public static readonly Refusal TaskUnfinished = new("任务尚未完成", "This task is not finished yet.");

    // The client words these itself, and then looks them up like any server text.
    public static readonly Refusal PaymentFailed = new("充值失败", "The payment failed.");
    public static readonly Refusal StoreBusy = new("系统繁忙稍后再试", "The store is busy. Please try again later.");
    public static readonly Refusal OrderFailed = new("下单失败", "The order could not be placed.");
    public static readonly Refusal OrderUnconfirmed = new(
        "订单查询失败，请重启游戏",
        "The order could not be confirmed. Please restart the game."
    );

    // A list of texts in one field is translated like a field of each.
    [Endpoint("service/translate")]
    public static object Translations(Call _) =>
        Wordings().Select(wording => new { zh = wording.Text, en = wording.English }).DistinctBy(line => line.zh);

    /// <summary>Every text of the server's that the client may show; the client looks each up by its Chinese.</summary>
    public static IEnumerable<Wording> Wordings() =>
        GameServer
            .Classes.SelectMany(type =>
                type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            )
            .Where(field =>
                field.FieldType.IsAssignableTo(typeof(Wording))
                || field.FieldType.IsAssignableTo(typeof(IEnumerable<Wording>))
            )
            .SelectMany(field =>
                field.GetValue(null) switch
                {
                    Wording wording => [wording],
                    IEnumerable<Wording> wordings => wordings,
                    _ => [],
                }
            );
}
