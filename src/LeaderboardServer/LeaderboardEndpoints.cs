using Microsoft.Extensions.Options;

namespace Backgammon.LeaderboardServer;

/// <summary>
/// The request paths the game speaks. Every answer is plain text: "OK", pipe lines, or a line
/// starting "error " that the client shows as a failure.
/// </summary>
public static class LeaderboardEndpoints
{
    public const string OK = "OK";

    public static void Map(WebApplication app)
    {
        app.MapGet("/lb/{code}/add/{player}/{score}/{seconds}/{text?}", Add);
        app.MapGet("/lb/{code}/pipe-get/{player}", GetOne);
        app.MapGet("/lb/{code}/delete/{player}", Delete);
        app.MapGet("/lb/{code}/{format}", List);
        app.MapFallback(() => Error(StatusCodes.Status404NotFound, "unknown request"));
    }

    static async Task<IResult> Add(string code, string player, string score, string seconds, string? text,
        BoardDirectory boards, ILeaderboardStore store, ListCache lists, IOptions<LeaderboardOptions> options, ILoggerFactory logs, CancellationToken cancel)
    {
        var settings = options.Value;
        var board = boards.ForWriting(code);
        if (board == null) return UnknownCode();
        string? refusal = EntryRules.CheckName(player, settings.MaxNameLength) ?? EntryRules.CheckText(text, settings.MaxTextLength);
        if (refusal == null && (!EntryRules.TryParseValue(score, out _) || !EntryRules.TryParseValue(seconds, out _)))
            refusal = "score and seconds must be whole numbers from 0";
        if (refusal != null) return Refused(logs, "add", refusal);

        EntryRules.TryParseValue(score, out int scoreValue);
        EntryRules.TryParseValue(seconds, out int secondsValue);
        var entry = new Entry(player, scoreValue, secondsValue, text ?? "", DateTime.UtcNow);
        bool stored = await store.UpsertAsync(board, entry, settings.MaxEntriesPerBoard, cancel);
        lists.Invalidate(board);
        if (!stored) return Refused(logs, "add", "leaderboard is full", StatusCodes.Status409Conflict);
        return Results.Text(OK);
    }

    static async Task<IResult> List(string code, string format, BoardDirectory boards, ILeaderboardStore store,
        ListCache lists, IOptions<LeaderboardOptions> options, CancellationToken cancel)
    {
        var board = boards.ForReading(code);
        if (board == null) return UnknownCode();
        var order = PipeFormat.OrderOf(format);
        if (order == null) return Error(StatusCodes.Status404NotFound, "unknown request");
        var text = lists.Find(board, order.Value);
        if (text == null)
        {
            long version = lists.VersionOf(board);
            text = PipeFormat.Lines(await store.ListAsync(board, order.Value, options.Value.MaxEntriesPerBoard, cancel));
            lists.Store(board, order.Value, version, text);
        }
        return Results.Text(text);
    }

    static async Task<IResult> GetOne(string code, string player, BoardDirectory boards, ILeaderboardStore store,
        IOptions<LeaderboardOptions> options, ILoggerFactory logs, CancellationToken cancel)
    {
        var board = boards.ForReading(code);
        if (board == null) return UnknownCode();
        var refusal = EntryRules.CheckName(player, options.Value.MaxNameLength);
        if (refusal != null) return Refused(logs, "lookup", refusal);
        var entry = await store.GetAsync(board, player, cancel);
        return Results.Text(entry == null ? "" : PipeFormat.Line(entry) + "\n");
    }

    static async Task<IResult> Delete(string code, string player, BoardDirectory boards, ILeaderboardStore store,
        ListCache lists, IOptions<LeaderboardOptions> options, ILoggerFactory logs, CancellationToken cancel)
    {
        var board = boards.ForWriting(code);
        if (board == null) return UnknownCode();
        var refusal = EntryRules.CheckName(player, options.Value.MaxNameLength);
        if (refusal != null) return Refused(logs, "delete", refusal);
        // Deleting a name that has no entry leaves the board as asked: still a success.
        await store.DeleteAsync(board, player, cancel);
        lists.Invalidate(board);
        return Results.Text(OK);
    }

    // Neither which code was tried nor whether it exists for reading is said.
    static IResult UnknownCode() => Error(StatusCodes.Status404NotFound, "unknown code");

    static IResult Refused(ILoggerFactory logs, string operation, string reason, int status = StatusCodes.Status400BadRequest)
    {
        logs.CreateLogger("Leaderboard").LogInformation("Refused {Operation}: {Reason}", operation, reason);
        return Error(status, reason);
    }

    static IResult Error(int status, string reason) =>
        Results.Text(EntryRules.ERROR_MARK + reason, "text/plain; charset=utf-8", statusCode: status);
}
