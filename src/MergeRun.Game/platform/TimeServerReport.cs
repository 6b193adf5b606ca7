using System.Globalization;
using MergeRun.Engine.Net;
using MergeRun.Game.Core;

namespace MergeRun.Game.Platform;

/// <summary>
/// Posts a finished level's timings as a form to the time server's "/api/timeApi". Without a
/// server address the report only goes to the log; a failed post is only logged.
/// </summary>
public sealed class TimeServerReport : ITimeServer
{
    public const string ApiPath = "/api/timeApi";

    private readonly string _baseUrl;

    public TimeServerReport(string baseUrl) => _baseUrl = baseUrl?.Trim() ?? "";

    /// <summary>The full address of the report, or empty when no server is set.</summary>
    public string Url => _baseUrl.Length == 0 ? "" : _baseUrl.TrimEnd('/') + ApiPath;

    public void ReportLevel(int level, float game_time, float xulie_time, float fanying_time, float xulei_success_time)
    {
        var form = BuildForm(DeviceId.Get(), level, game_time, xulie_time, fanying_time, xulei_success_time);
        var url = Url;
        if (url.Length == 0)
        {
            GameLog.Info("time server not set; level report kept in the log: " + Describe(form));
            return;
        }
        HttpForm.Post(url, form, OnAnswer);
    }

    private static void OnAnswer(HttpAnswer answer)
    {
        if (answer.ok) GameLog.Info("wwww===" + answer.text);
        else GameLog.Info("error is login:" + (answer.error ?? "status " + answer.status));
    }

    /// <summary>The form's fields, in the order the server reads them.</summary>
    public static Dictionary<string, string> BuildForm(string uuid, int level, float game_time, float xulie_time,
        float fanying_time, float xulei_success_time) => new()
    {
        ["uuid"] = uuid,
        ["level"] = level.ToString(CultureInfo.InvariantCulture),
        ["game_time"] = FormatTime(game_time),
        ["xulie_time"] = FormatTime(xulie_time),
        ["fanying_time"] = FormatTime(fanying_time),
        ["xuelie_success_time"] = FormatTime(xulei_success_time),
    };

    /// <summary>The float's own text padded with zeros and cut to five characters: 3 → "30000", 12.5 → "12.50".</summary>
    public static string FormatTime(float value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture) + "00000";
        return text[..5];
    }

    private static string Describe(Dictionary<string, string> form)
    {
        var parts = new List<string>(form.Count);
        foreach (var (k, v) in form) parts.Add(k + "=" + v);
        return string.Join("&", parts);
    }
}
