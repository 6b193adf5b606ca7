/*
 * Runs the real time server on the loopback and talks to it over HTTP, as the game would. Forms
 * come from the game's own TimeServerReport.BuildForm, so a change of field names or padding on
 * either side shows up here. Post returns status and body together, and the tests then compare
 * these with the server's store, its JSON summary or its HTML page. xUnit builds a new instance
 * for each test case, which therefore begins with an empty database in its own folder.
 */
using System.Net;
using System.Text.Json;
using MergeRun.Game.Platform;

namespace MergeRun.TimeServer.Tests;

public sealed class TimeServerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mergerun-timeserver-" + Guid.NewGuid().ToString("N"));
    private readonly HttpClient _http = new() { Timeout = TimeSpan.FromSeconds(10) };
    /// <summary>
    /// Not readonly, because the restart test puts a second server in its place; Dispose closes
    /// whichever one is held at the end.
    /// </summary>
    private TimeServerApp _server;

    public TimeServerTests()
    {
        Directory.CreateDirectory(_folder);
        // Port 0 lets the system pick a free port, so requests must take their address from
        // BaseUrl.
        _server = TimeServerApp.Start(0, DbPath);
    }

    private string DbPath => Path.Combine(_folder, "reports.db");

    public void Dispose()
    {
        // The server goes first, then the pooled connections, since either could still hold the
        // database file when the folder is deleted.
        _server.Dispose();
        _http.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private async Task<(HttpStatusCode Status, string Text)> Post(IEnumerable<KeyValuePair<string, string>> form)
    {
        using var content = new FormUrlEncodedContent(form);
        using var answer = await _http.PostAsync(_server.BaseUrl + TimeServerReport.ApiPath, content);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    private Task<(HttpStatusCode Status, string Text)> PostGameForm(int level, float gameTime) =>
        Post(TimeServerReport.BuildForm("device-7", level, gameTime, 0, 0, 0));

    [Fact]
    public async Task It_listens_on_a_free_port_of_the_loopback_and_takes_the_game_form_as_it_is_sent()
    {
        Assert.StartsWith("http://127.0.0.1:", _server.BaseUrl);
        Assert.NotEqual("http://127.0.0.1:0", _server.BaseUrl);

        var (status, text) = await PostGameForm(3, 12.5f);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("ok", text);
        var stored = Assert.Single(_server.Store.All());
        // Times are stored as the text that was sent: 12.5 arrives as "12.50" and a zero as
        // "00000".
        Assert.Equal(new LevelReport("device-7", 3, "12.50", "00000", "00000", "00000"), stored);
        Assert.Equal(12.5, stored.GameTime);
    }

    /// <summary>
    /// Each row holds a field, the value to put there and the start of the expected reply. A null
    /// value means that the field is left out, and the last row adds a name the server doesn't
    /// know.
    /// </summary>
    public static TheoryData<string, string, string> Malformed => new()
    {
        { "level", "", "\"level\" must be a whole number" },
        { "level", "0", "\"level\" must be a whole number" },
        { "level", "-4", "\"level\" must be a whole number" },
        { "level", "2.5", "\"level\" must be a whole number" },
        { "uuid", "", "\"uuid\" must be" },
        { "game_time", "12.5", "\"game_time\" must be a time of 5 characters" },
        { "xulie_time", "abcde", "\"xulie_time\" must be a time" },
        { "fanying_time", "-1.50", "\"fanying_time\" must be a time" },
        { "xuelie_success_time", "1.2.3", "\"xuelie_success_time\" must be a time" },
        { "level", null!, "missing field \"level\"" },
        { "xulei_success_time", "00000", "unexpected field \"xulei_success_time\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task A_malformed_form_is_refused_with_its_reason_and_nothing_is_kept(string field, string value, string reason)
    {
        // The form is valid to begin with, so the one change made below is the only possible cause
        // of the refusal.
        var form = TimeServerReport.BuildForm("device-7", 4, 20f, 0, 0, 0);
        if (value == null) form.Remove(field);
        else form[field] = value;

        var (status, text) = await Post(form);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith(reason, text);
        Assert.Empty(_server.Store.All());
    }

    [Fact]
    public async Task A_field_sent_twice_or_a_body_that_is_not_a_form_is_refused()
    {
        // The form is keyed by field name and can't hold "level" twice; as a list of pairs it can.
        var twice = TimeServerReport.BuildForm("device-7", 4, 20f, 0, 0, 0).ToList();
        twice.Add(new("level", "5"));
        Assert.Equal((HttpStatusCode.BadRequest, "field \"level\" must be sent once"), await Post(twice));

        using var json = new StringContent("{\"level\":3}", System.Text.Encoding.UTF8, "application/json");
        using var answer = await _http.PostAsync(_server.BaseUrl + TimeServerReport.ApiPath, json);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(_server.Store.All());
    }

    [Fact]
    public async Task The_summary_gives_each_level_its_reports_median_and_90th_percentile_of_time_and_time_per_tile()
    {
        // The median lies halfway between 12.5 and 20.25, at 16.375. The 90th percentile is at
        // position 0.9 × 3 = 2.7, so 20.25 + 0.7 × 10.5 = 27.6.
        foreach (var t in new[] { 10.5f, 12.5f, 20.25f, 30.75f })
            Assert.Equal("ok", (await PostGameForm(1, t)).Text);
        Assert.Equal("ok", (await PostGameForm(1002, 3f)).Text);

        using var doc = JsonDocument.Parse(await _http.GetStringAsync(_server.BaseUrl + "/api/timeApi/summary"));
        var levels = doc.RootElement.GetProperty("levels");
        Assert.Equal(2, levels.GetArrayLength());
        var first = levels[0];
        Assert.Equal(1, first.GetProperty("level").GetInt32());
        Assert.Equal(4, first.GetProperty("reports").GetInt32());
        // level 1 runs record 0 of the game's table: groups of 11, 3 and 3 tiles and the goal
        Assert.Equal(18, first.GetProperty("tiles").GetInt32());
        Assert.Equal(16.375, first.GetProperty("game_time").GetProperty("median").GetDouble(), 3);
        Assert.Equal(27.6, first.GetProperty("game_time").GetProperty("p90").GetDouble(), 3);
        Assert.Equal(16.375 / 18, first.GetProperty("time_per_tile").GetProperty("median").GetDouble(), 3);
        // Level 1002 shares its layout record with level 502 but is still listed under its own
        // number.
        var folded = levels[1];
        Assert.Equal(1002, folded.GetProperty("level").GetInt32());
        // the game sent "30000" for 3 s
        Assert.Equal(3, folded.GetProperty("game_time").GetProperty("median").GetDouble(), 3);
    }

    [Fact]
    public async Task The_page_charts_the_median_time_of_every_level()
    {
        Assert.Contains("No reports yet", await _http.GetStringAsync(_server.BaseUrl + "/"));
        await PostGameForm(2, 14f);
        await PostGameForm(5, 40.5f);

        var page = await _http.GetStringAsync(_server.BaseUrl + "/");

        Assert.Contains("<svg", page);
        // Splitting on the bar's opening tag gives one piece more than there are bars. Two are
        // expected, so levels 3 and 4, which have no reports, get none.
        Assert.Equal(2, page.Split("<rect class=\"bar\"").Length - 1);
        Assert.Contains("level 5: 40.5 s over 1 reports", page);
    }

    [Fact]
    public async Task Reports_are_kept_in_the_file_across_a_restart()
    {
        await PostGameForm(7, 33.5f);
        // The first server is closed before another opens the same database path, so the report
        // can only come from the file.
        _server.Dispose();

        _server = TimeServerApp.Start(0, DbPath);

        var kept = Assert.Single(_server.Store.All());
        Assert.Equal(7, kept.Level);
        // A new report after the restart must be added to the old one, not replace it.
        Assert.Equal("ok", (await PostGameForm(7, 31f)).Text);
        Assert.Equal(2, _server.Store.All().Count);
    }
}
