/*
 * Runs ConfigBundleHandler against a real loopback HTTP server and checks which interserial
 * interval ends up in the engine's settings. The constructor first stores a known interval, so a
 * refused download shows as that value left untouched. A network test starts a server, passes its
 * address to StartHandler, steps frames with StepUntilDone, and then reads the stored interval or
 * the paths the server was asked for. The last theory leaves the network out and calls the parser,
 * ReadInterval, directly.
 */
using System.Diagnostics;
using Core.Data;
using Core.Utils;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Ads;

/// <summary>The configuration bundle served from a loopback server: fast, slow, too slow, failing and malformed.</summary>
// Real loopback sockets against real-time deadlines.
[Collection(LoopbackCollection.Name)]
public sealed class ConfigBundleTests : IDisposable
{
    /// <summary>
    /// Must differ from the 90000 inside Bundle, or a kept value and a downloaded one would look
    /// the same.
    /// </summary>
    private const int StoredInterval = 120000;
    private const string Bundle = """{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 90000}}""";

    /// <summary>
    /// xUnit constructs the class anew for each case, so Create and the Shutdown in Dispose run
    /// once per case.
    /// </summary>
    private readonly Engine engine = TestEngine.Create();

    public ConfigBundleTests()
    {
        ((HeadlessDevice)engine.Device).IsNetworkReachable = true;
        engine.Settings.SetInt(InterstitialCounters.InterstitialIntervalKey, StoredInterval);
    }

    public void Dispose()
    {
        engine.Shutdown();
    }

    /// <summary>
    /// The first two rows accept 90000, with and without a delay that fits the limit. In the third
    /// the body is good but 3000 ms late against a 600 ms limit, so 120000 stays. The rest fail one
    /// at a time by status, by syntax and by a negative value.
    /// </summary>
    [Theory]
    [InlineData("200 OK", Bundle, 0, 5000, 90000)]
    [InlineData("200 OK", Bundle, 1200, 5000, 90000)]
    [InlineData("200 OK", Bundle, 3000, 600, StoredInterval)]
    [InlineData("500 Internal Server Error", "{}", 0, 5000, StoredInterval)]
    [InlineData("404 Not Found", Bundle, 0, 5000, StoredInterval)]
    [InlineData("200 OK", "<html>not a bundle</html>", 0, 5000, StoredInterval)]
    [InlineData("200 OK", """{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": -1}}""", 0, 5000, StoredInterval)]
    public void TheIntervalIsStoredOnlyFromAGoodBundleInTime(string status, string body, int delayMs, int timeoutMs, int expected)
    {
        using var server = new LoopbackServer(status, body, TimeSpan.FromMilliseconds(delayMs));
        var handler = StartHandler(server.BaseUrl, timeoutMs);

        var framesWhileWaiting = StepUntilDone(handler);

        Assert.Equal(expected, engine.Settings.GetInt(InterstitialCounters.InterstitialIntervalKey));
        // Exactly one path is expected in the failing rows as well: a bad answer or a timeout is
        // not followed by a second request.
        Assert.Equal(["/android/interstitialassetbundle"], server.Paths);
        // With a 5 ms sleep per frame, a 1200 ms delay leaves room for some 200 frames and the 600
        // ms timeout for about 100. Ten is far below both, yet out of reach if a frame blocked on
        // the download.
        if (delayMs > 0)
        {
            // The game kept running while the server took its time.
            Assert.True(framesWhileWaiting > 10, $"only {framesWhileWaiting} frames ran during the download");
        }
    }

    [Fact]
    public void ABundleLargerThanAnyIntervalNeedsIsRefused()
    {
        // Trailing spaces keep the JSON valid, so size alone can cause the refusal. The body
        // exceeds the limit by the length of Bundle.
        var padding = new string(' ', ConfigBundleHandler.MaxBundleBytes);
        using var server = new LoopbackServer("200 OK", Bundle + padding);
        var handler = StartHandler(server.BaseUrl, 5000);

        StepUntilDone(handler);

        Assert.Equal(StoredInterval, engine.Settings.GetInt(InterstitialCounters.InterstitialIntervalKey));
    }

    [Fact]
    public void AServerThatIsGoneCostsNothing()
    {
        string url;
        using (var server = new LoopbackServer("200 OK", Bundle))
        {
            // Read while the server lives and used after the block has disposed it, so the handler
            // gets a well-formed address with nobody listening.
            url = server.BaseUrl;
        }
        var handler = StartHandler(url, 5000);

        StepUntilDone(handler);

        Assert.Equal(StoredInterval, engine.Settings.GetInt(InterstitialCounters.InterstitialIntervalKey));
    }

    /// <summary>
    /// Each row removes one condition: an empty address on a reachable network, then a real address
    /// on an unreachable one. Either must be enough to stop the request.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("served", false)]
    public void OfflineNothingIsAskedFor(string address, bool reachable)
    {
        using var server = new LoopbackServer("200 OK", Bundle);
        ((HeadlessDevice)engine.Device).IsNetworkReachable = reachable;
        var handler = StartHandler(address == "served" ? server.BaseUrl : address, 5000);

        StepUntilDone(handler);
        // A request sent despite IsDone would need a moment to reach the server; without this
        // pause the empty list could be read too early.
        Thread.Sleep(200);

        Assert.Empty(server.Paths);
        Assert.Equal(StoredInterval, engine.Settings.GetInt(InterstitialCounters.InterstitialIntervalKey));
    }

    /// <summary>
    /// A value of 0 is kept as it is, while 1 is raised to the minimum and 2147483647 lowered to
    /// the maximum. Text, fractions, numbers beyond int such as 1e99, negatives and truncated JSON
    /// are refused rather than clamped. Unknown members like "Other" do no harm.
    /// </summary>
    [Theory]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 45000}}""", 45000)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 0}, "Other": 1}""", 0)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 1}}""", InterstitialCounters.MinInterstitialIntervalMilliseconds)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 2147483647}}""", InterstitialCounters.MaxInterstitialIntervalMilliseconds)]
    [InlineData("not json", null)]
    [InlineData("[1, 2]", null)]
    [InlineData("{}", null)]
    [InlineData("""{"InterstitialIntervalData": 90000}""", null)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": "90000"}}""", null)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 90000.5}}""", null)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 1e99}}""", null)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": -60000}}""", null)]
    [InlineData("""{"InterstitialIntervalData": {"interstitialIntervalMilliseconds": 90000""", null)]
    public void OnlyAWholeNonNegativeIntervalIsRead(string body, int? expected)
    {
        var read = ConfigBundleHandler.ReadInterval(body, out var interval, out var problem);

        Assert.Equal(expected is not null, read);
        if (expected is { } value)
        {
            Assert.Equal(value, interval);
        }
        else
        {
            // A refusal has to give a reason; the value left in interval is not looked at in that
            // case.
            Assert.NotEmpty(problem);
        }
    }

    private ConfigBundleHandler StartHandler(string baseUrl, int timeoutMs)
    {
        // With two dollar signs the single braces are literal JSON and only the doubled ones
        // insert baseUrl. The configuration is static and is replaced before the behaviour is
        // created, so the handler cannot pick up an address from an earlier case.
        AppConfiguration.Current = AppConfiguration.Load($$"""{"ConfigBundleBaseUrl": "{{baseUrl}}"}""", _ => null);
        var handler = engine.Scenes.Active.CreateRoot(nameof(ConfigBundleHandler)).AddBehaviour<ConfigBundleHandler>();
        // Set after AddBehaviour has returned, so the case's limit counts only if the handler
        // reads this field later, once frames are stepped.
        handler.timeout = TimeSpan.FromMilliseconds(timeoutMs);
        return handler;
    }

    /// <summary>Steps frames until the download is handled (bounded in real time); the number of frames it took.</summary>
    private int StepUntilDone(ConfigBundleHandler handler)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        // The body runs at least once, which gives a new handler its first frame before IsDone is
        // asked. The sleep lets real time pass for the sockets, and the 10 second bound lies above
        // the longest timeout used here, 5 seconds, so a hang fails the test instead of blocking
        // it.
        do
        {
            engine.Step(HeadlessHost.FrameSeconds);
            frames++;
            Thread.Sleep(5);
        }
        while (!handler.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.True(handler.IsDone, "the download never ended");
        return frames;
    }
}
