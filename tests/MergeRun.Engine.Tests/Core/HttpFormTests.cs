/*
 * Runs form posts against real loopback sockets and checks that success, refusal and a malformed
 * address alike end in one HttpAnswer. The callback runs only while the loop ticks, so each test
 * posts, then pumps frames through TickUntilAnswered until its captured variable is set.
 */
using System.Net;
using System.Net.Sockets;
using MergeRun.Engine.Core;
using MergeRun.Engine.Net;

namespace MergeRun.Engine.Tests.Core;

public class HttpFormTests : EngineTest
{
    /// <summary>
    /// Binding to port 0 lets the system pick an unused port. The listener is stopped before
    /// returning, so a post to that port is refused unless the test starts its own server there.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    /// <summary>
    /// Gives up after 15 s and then returns null, which the callers' NotNull assertion turns into a
    /// failure instead of a hang.
    /// </summary>
    private HttpAnswer? TickUntilAnswered(Func<HttpAnswer?> answer)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (answer() == null && waited.Elapsed < TimeSpan.FromSeconds(15))
        {
#pragma warning disable RS0030 // the answer comes from a real socket on another thread
            Thread.Sleep(5);
#pragma warning restore RS0030
            Frames(1);
        }
        return answer();
    }

    [Fact]
    public void A_refused_post_is_an_answer_delivered_on_the_loop()
    {
        HttpAnswer? answer = null;
        var threadOfAnswer = -1;
        HttpForm.Post($"http://127.0.0.1:{FreePort()}/api/timeApi", new Dictionary<string, string> { ["level"] = "3" }, a =>
        {
            answer = a;
            threadOfAnswer = Environment.CurrentManagedThreadId;
        });
        // Still null straight after Post: even a quick failure must not call back from inside the
        // call.
        Assert.Null(answer);

        Assert.NotNull(TickUntilAnswered(() => answer));
        Assert.False(answer!.ok);
        Assert.Equal(0, answer.status);
        Assert.False(string.IsNullOrEmpty(answer.error));
        Assert.Equal(Environment.CurrentManagedThreadId, threadOfAnswer);
    }

    [Fact]
    public void A_bad_address_is_an_answer_too()
    {
        HttpAnswer? answer = null;
        HttpForm.Post("not a url", new Dictionary<string, string>(), a => answer = a);
        Assert.NotNull(TickUntilAnswered(() => answer));
        Assert.False(answer!.ok);
    }

    [Fact]
    public async Task The_form_fields_reach_the_server_and_its_text_comes_back()
    {
        var port = FreePort();
        using var server = new HttpListener();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        var served = Task.Run(async () =>
        {
            var ctx = await server.GetContextAsync();
            using var reader = new StreamReader(ctx.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var bytes = System.Text.Encoding.UTF8.GetBytes("got " + body);
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        });

        HttpAnswer? answer = null;
        HttpForm.Post($"http://127.0.0.1:{port}/api/timeApi", new Dictionary<string, string> { ["game_time"] = "1.25", ["name"] = "a b" }, a => answer = a);

        Assert.NotNull(TickUntilAnswered(() => answer));
        Assert.True(answer!.ok, answer.error);
        Assert.Equal(200, answer.status);
        // The echo shows the body as sent: form encoding turns the space in "a b" into a plus.
        Assert.Equal("got game_time=1.25&name=a+b", answer.text);
        // Awaiting the server task brings out an exception thrown on its side.
        await served.WaitAsync(TimeSpan.FromSeconds(5));
    }
}
