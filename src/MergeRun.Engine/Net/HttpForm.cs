using MergeRun.Engine.Core;

namespace MergeRun.Engine.Net;

/// <summary>The answer to a form post: the status and text, or what went wrong.</summary>
public sealed record HttpAnswer(int status, string text, string? error)
{
    public bool ok => error == null && status is >= 200 and < 300;
}

/// <summary>
/// Posts a URL-encoded form on a background task and hands the answer to the main thread at the
/// start of a frame. Every failure (bad address, no host, refused, 10 s timeout) is an answer.
/// </summary>
public static class HttpForm
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(10) };

    public static TimeSpan Timeout => Client.Timeout;

    public static void Post(string url, IReadOnlyDictionary<string, string> fields, Action<HttpAnswer> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var copy = fields.ToArray(); // the caller may change its dictionary after we return
        _ = Task.Run(async () =>
        {
            HttpAnswer answer;
            try
            {
                using var content = new FormUrlEncodedContent(copy);
                using var response = await Client.PostAsync(url, content).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                answer = new HttpAnswer((int)response.StatusCode, text, response.IsSuccessStatusCode ? null : response.ReasonPhrase ?? "failed");
            }
            catch (TaskCanceledException)
            {
                answer = new HttpAnswer(0, "", "timed out");
            }
            catch (Exception e)
            {
                answer = new HttpAnswer(0, "", e.Message);
            }
            EngineLoop.Post(() => onDone(answer));
        });
    }
}
