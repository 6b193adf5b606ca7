using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace MergeRun.TimeServer;

/// <summary>
/// The studio's receiver of level reports: POST "/api/timeApi" takes the game's form and answers
/// "ok" (a malformed form gets 400 and the reason), GET "/api/timeApi/summary" gives the per-level
/// figures as JSON and "/" shows them as a chart. Settings: TimeServer:Port (5080), TimeServer:Host
/// (127.0.0.1), TimeServer:Database (timeserver.db), TimeServer:DataConfigs (the game's tables,
/// found above the program when not set).
/// </summary>
public sealed class TimeServerApp : IAsyncDisposable, IDisposable
{
    public const string ApiPath = "/api/timeApi";
    public const int DefaultPort = 5080;
    /// <summary>A form larger than this is not a level report.</summary>
    public const long MaxFormBytes = 16 * 1024;

    private readonly WebApplication _app;

    private TimeServerApp(WebApplication app, ReportStore store)
    {
        _app = app;
        Store = store;
    }

    public ReportStore Store { get; }

    /// <summary>The address it listens on, such as "http://127.0.0.1:5080" (what the game's TimeServer:BaseUrl takes).</summary>
    public string BaseUrl { get; private set; } = "";

    /// <summary>Starts a server on <paramref name="port"/> (0: a free one) keeping its reports in <paramref name="dbPath"/>.</summary>
    public static TimeServerApp Start(int port, string dbPath, string? dataConfigs = null, string host = "127.0.0.1")
    {
        var app = Create([], port, dbPath, dataConfigs, host, quiet: true);
#pragma warning disable RS0030 // a test or tool starting the server waits for it; no game thread runs here
        app.StartAsync().GetAwaiter().GetResult();
#pragma warning restore RS0030
        return app;
    }

    /// <summary>The server the command line describes; <see cref="RunAsync"/> serves until stopped.</summary>
    public static TimeServerApp FromCommandLine(string[] args)
    {
        var config = new ConfigurationBuilder()
            .AddEnvironmentVariables("MERGERUN_")
            .AddCommandLine(args, new Dictionary<string, string> { ["--port"] = "TimeServer:Port", ["--host"] = "TimeServer:Host", ["--db"] = "TimeServer:Database", ["--data"] = "TimeServer:DataConfigs" })
            .Build();
        var port = config.GetValue("TimeServer:Port", DefaultPort);
        var host = config["TimeServer:Host"] is { Length: > 0 } h ? h : "127.0.0.1";
        var db = config["TimeServer:Database"] is { Length: > 0 } d ? d : "timeserver.db";
        return Create(args, port, db, config["TimeServer:DataConfigs"], host, quiet: false);
    }

    private static TimeServerApp Create(string[] args, int port, string dbPath, string? dataConfigs, string host, bool quiet)
    {
        if (port is < 0 or > 65535) throw new ArgumentOutOfRangeException(nameof(port), "a port is 0 to 65535");
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = MaxFormBytes;
            k.Listen(ParseHost(host), port);
        });
        if (quiet) builder.Logging.ClearProviders();
        // one line per start, warnings and errors; not a line per request
        builder.Logging.SetMinimumLevel(LogLevel.Warning).AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        var store = new ReportStore(dbPath);
        var tiles = LevelTiles.Load(dataConfigs ?? LevelTiles.FindDataConfigs(AppContext.BaseDirectory));
        var app = builder.Build();
        var server = new TimeServerApp(app, store);
        Map(app, store, tiles);
        return server;
    }

    private static IPAddress ParseHost(string host) => host switch
    {
        "localhost" => IPAddress.Loopback,
        "*" or "0.0.0.0" => IPAddress.Any,
        _ => IPAddress.Parse(host),
    };

    private static void Map(WebApplication app, ReportStore store, LevelTiles tiles)
    {
        app.MapPost(ApiPath, async (HttpRequest request) =>
        {
            if (!request.HasFormContentType) return Bad("expected a form (application/x-www-form-urlencoded)");
            IFormCollection form;
            try
            {
                form = await request.ReadFormAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                return Bad("the form could not be read: " + e.Message);
            }
            var fields = form.Select(kv => new KeyValuePair<string, IReadOnlyList<string>>(kv.Key, kv.Value.Select(v => v ?? "").ToArray()));
            var (report, error) = ReportForm.Read(fields);
            if (report == null) return Bad(error!);
#pragma warning disable RS0030 // the server stamps a report with its own real time, not a game clock
            store.Add(report, DateTime.UtcNow);
#pragma warning restore RS0030
            return Results.Text("ok");
        });
        app.MapGet(ApiPath + "/summary", () => Results.Json(Summaries.Build(store, tiles), SummaryJson.Default.SummaryDocument));
        app.MapGet("/", () => Results.Content(SummaryPage.Render(Summaries.Build(store, tiles)), "text/html; charset=utf-8"));
    }

    private static IResult Bad(string reason) => Results.Text(reason, "text/plain; charset=utf-8", statusCode: StatusCodes.Status400BadRequest);

    public async Task StartAsync()
    {
        await _app.StartAsync().ConfigureAwait(false);
        var addresses = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        BaseUrl = addresses?.FirstOrDefault()?.TrimEnd('/') ?? "";
    }

    /// <summary>Serves until the process is asked to stop.</summary>
    public async Task RunAsync()
    {
        await StartAsync().ConfigureAwait(false);
        Console.WriteLine("MergeRun time server listening on " + BaseUrl);
        await _app.WaitForShutdownAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }

#pragma warning disable RS0030 // disposing a tool's server from synchronous code waits for it to stop
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
}
