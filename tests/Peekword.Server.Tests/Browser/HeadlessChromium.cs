/*
 * Starts a browser process, opens a page in it and drives that page by JSON messages over one web
 * socket. StartAsync must come first, since it finds the socket address, connects and obtains the
 * session that page commands carry. SendAsync files a pending answer under a fresh id, while a
 * receive loop running in the background reads messages and lets Dispatch complete the matching
 * one or record a requested address. Disposal stops the loop, then the process, and removes the
 * profile.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Peekword.Server.Tests.Browser;

/// <summary>
/// Debian's Chromium, headless with an empty profile, driven over its DevTools protocol: load a page,
/// send a header, run an expression, take a screenshot. ./test.sh provides the browser.
/// </summary>
internal sealed partial class HeadlessChromium : IAsyncDisposable
{
    public const string EnvironmentVariable = "PEEKWORD_TEST_CHROMIUM";

    /// <summary>
    /// Limits the start of the browser, the wait for each single answer, and a whole WaitUntilAsync
    /// call.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly string _profile;
    private readonly ClientWebSocket _socket;
    /// <summary>
    /// Commands still waiting for their answer, by message id. Senders add entries and the receive
    /// loop removes them, hence the concurrent dictionary.
    /// </summary>
    private readonly ConcurrentDictionary<int, TaskCompletionSource<JsonElement>> _answers = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _receiving;
    /// <summary>
    /// Null until StartAsync has attached to the page; commands sent before that must pass toPage:
    /// false.
    /// </summary>
    private string? _session;
    private int _lastId;

    private HeadlessChromium(Process process, string profile, ClientWebSocket socket)
    {
        _process = process;
        _profile = profile;
        _socket = socket;
        // Starts reading at once, so the socket must be connected and its field assigned before
        // this line.
        _receiving = ReceiveAsync();
    }

    /// <summary>Every address the page asked for, to show that nothing came from elsewhere.</summary>
    public ConcurrentQueue<string> RequestedUrls { get; } = new();

    public static async Task<HeadlessChromium> StartAsync()
    {
        var profile = Directory.CreateTempSubdirectory("peekword-chromium-").FullName;
        var start = new ProcessStartInfo(BrowserPath()) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Port 0 lets the browser pick a free port, so several can run side by side; the address
        // it chose is then read from its error output.
        foreach (var argument in new[]
        {
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile, "--remote-debugging-port=0",
        })
            start.ArgumentList.Add(argument);
        // The sandbox cannot run as root; as any other user it stays on.
        if (Environment.UserName == "root")
            start.ArgumentList.Add("--no-sandbox");
        start.ArgumentList.Add("about:blank");
        var process = Process.Start(start) ?? throw new InvalidOperationException("chromium did not start");
        try
        {
            using var timeout = new CancellationTokenSource(Patience);
            string? endpoint = null;
            // Ends at the first line that names the endpoint, or with null when the browser closes
            // its error output. The same timeout covers this loop and the connection below.
            while (endpoint is null && await process.StandardError.ReadLineAsync(timeout.Token) is { } line)
                endpoint = DevToolsLine().Match(line) is { Success: true } match ? match.Groups[1].Value : null;
            if (endpoint is null)
                throw new InvalidOperationException("chromium ended without opening its DevTools port");
            // Drained from here on, so that a chatty browser never blocks on a full pipe.
            _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
            _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            var socket = new ClientWebSocket();
            await socket.ConnectAsync(new Uri(endpoint), timeout.Token);
            var browser = new HeadlessChromium(process, profile, socket);
            // Order matters: creating the page yields the target id, and attaching to that id
            // yields the session id. With flatten, page messages travel over this same socket,
            // marked with the session.
            var target = await browser.SendAsync("Target.createTarget", new JsonObject { ["url"] = "about:blank" }, toPage: false);
            var attached = await browser.SendAsync("Target.attachToTarget",
                new JsonObject { ["targetId"] = target.GetProperty("targetId").GetString(), ["flatten"] = true }, toPage: false);
            browser._session = attached.GetProperty("sessionId").GetString();
            // Without this the browser sends no network events and RequestedUrls stays empty. It
            // is awaited before the browser is handed out, so the first navigation is already
            // recorded.
            await browser.SendAsync("Network.enable");
            await browser.SendAsync("Page.enable");
            return browser;
        }
        catch
        {
            // The caller has received nothing to dispose, so the process and the profile directory
            // are cleaned up here before the exception goes on.
            process.Kill(entireProcessTree: true);
            process.Dispose();
            Directory.Delete(profile, recursive: true);
            throw;
        }
    }

    public Task SetHeaderAsync(string name, string value) =>
        SendAsync("Network.setExtraHTTPHeaders", new JsonObject { ["headers"] = new JsonObject { [name] = value } });

    public Task SetPhoneScreenAsync(int width, int height) =>
        SendAsync("Emulation.setDeviceMetricsOverride", new JsonObject { ["width"] = width, ["height"] = height, ["deviceScaleFactor"] = 2, ["mobile"] = true });

    /// <summary>Loads <paramref name="url"/> and waits until the document and its pictures have loaded.</summary>
    public async Task NavigateAsync(Uri url)
    {
        await SendAsync("Page.navigate", new JsonObject { ["url"] = url.ToString() });
        // The address is compared too, because the previous document may still report 'complete'
        // just after the command. The match is exact, so the url must be the one the page ends up
        // on. Serializing it yields a quoted, escaped script string.
        await WaitUntilAsync($"location.href === {JsonSerializer.Serialize(url.ToString())} && document.readyState === 'complete'");
    }

    /// <summary>Waits until <paramref name="condition"/> is true in the page, as after a form is sent.</summary>
    public async Task WaitUntilAsync(string condition)
    {
        using var timeout = new CancellationTokenSource(Patience);
        while (true)
        {
            try
            {
                // Protocol errors and exceptions thrown in the page both arrive as
                // InvalidOperationException and lead to another try. The way out for a condition
                // that never holds is the delay below, which throws once the timeout is cancelled.
                if (await EvaluateAsync<bool>(condition))
                    return;
            }
            catch (InvalidOperationException)
            {
                // The page is between two documents; ask the next one.
            }
            await Task.Delay(50, timeout.Token);
        }
    }

    public async Task<T> EvaluateAsync<T>(string expression)
    {
        // returnByValue asks for the value as JSON instead of a handle to an object in the page,
        // and awaitPromise waits for a promise to settle first.
        var result = await SendAsync("Runtime.evaluate", new JsonObject { ["expression"] = expression, ["returnByValue"] = true, ["awaitPromise"] = true });
        // An exception in the page still comes as a successful protocol answer, so Dispatch does
        // not see it as an error and it has to be checked here.
        if (result.TryGetProperty("exceptionDetails", out var exception))
            throw new InvalidOperationException($"the page threw: {exception}");
        return result.GetProperty("result").GetProperty("value").Deserialize<T>()!;
    }

    public async Task ScreenshotAsync(string path)
    {
        var shot = await SendAsync("Page.captureScreenshot", new JsonObject { ["format"] = "png", ["captureBeyondViewport"] = false });
        await File.WriteAllBytesAsync(path, Convert.FromBase64String(shot.GetProperty("data").GetString()!));
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling and aborting make the pending receive fail; the empty continuation absorbs
        // that exception and waits for the loop to end before the socket is disposed. The process
        // must have exited before its profile directory is deleted, as it may still be writing
        // there.
        await _stop.CancelAsync();
        _socket.Abort();
        await _receiving.ContinueWith(_ => { }, TaskScheduler.Default);
        _socket.Dispose();
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
        _stop.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private static string BrowserPath()
    {
        // A configured path wins and is taken without a look at the disk; an unset or empty
        // variable falls through to the first PATH directory that holds a file named chromium.
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } configured)
            return configured;
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "chromium")).FirstOrDefault(File.Exists);
        return onPath ?? throw new InvalidOperationException(
            $"the browser tests need Chromium: run ./test.sh, which installs the Debian package chromium, or set {EnvironmentVariable}");
    }

    private async Task<JsonElement> SendAsync(string method, JsonObject? parameters = null, bool toPage = true)
    {
        var id = Interlocked.Increment(ref _lastId);
        // Continuations run elsewhere, not inside Dispatch; otherwise the code awaiting an answer
        // could hold up the receive loop that it needs for its next one.
        var answer = new TaskCompletionSource<JsonElement>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Filed before sending, because the answer may arrive before the send call has returned.
        _answers[id] = answer;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters ?? new JsonObject() };
        if (toPage)
            message["sessionId"] = _session;
        await _socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, endOfMessage: true, _stop.Token);
        return await answer.Task.WaitAsync(Patience);
    }

    private async Task ReceiveAsync()
    {
        // One message can span many reads: 200,000 bytes need at least four of these 65,536-byte
        // parts. They are gathered until EndOfMessage and only then parsed.
        var buffer = new byte[1 << 16];
        using var message = new MemoryStream();
        while (!_stop.IsCancellationRequested)
        {
            var part = await _socket.ReceiveAsync(buffer, _stop.Token);
            if (part.MessageType == WebSocketMessageType.Close)
                return;
            message.Write(buffer, 0, part.Count);
            if (!part.EndOfMessage)
                continue;
            // The clone does not depend on the parsed document, so callers may keep the element
            // after the loop has moved on.
            Dispatch(JsonDocument.Parse(message.ToArray()).RootElement.Clone());
            message.SetLength(0);
        }
    }

    /// <summary>
    /// Answers carry the id of their command, events carry a method name instead. An error answer
    /// becomes an exception in the waiting SendAsync; events other than network requests are
    /// dropped.
    /// </summary>
    private void Dispatch(JsonElement message)
    {
        if (message.TryGetProperty("id", out var id) && _answers.TryRemove(id.GetInt32(), out var answer))
        {
            if (message.TryGetProperty("error", out var error))
                answer.SetException(new InvalidOperationException(error.ToString()));
            else
                answer.SetResult(message.GetProperty("result"));
        }
        else if (message.TryGetProperty("method", out var method) && method.GetString() == "Network.requestWillBeSent")
            RequestedUrls.Enqueue(message.GetProperty("params").GetProperty("request").GetProperty("url").GetString()!);
    }

    [GeneratedRegex(@"DevTools listening on (ws://\S+)")]
    private static partial Regex DevToolsLine();
}
