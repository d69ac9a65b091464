/*
 * Enters a code of one-letter commands with simulated mouse presses, then holds a trigger area,
 * which makes Secret ask a server before the debug panel is toggled. Each test calls Open with a
 * handler for the local listener, enters the code, presses the trigger, and then checks the panel,
 * the requests received and the warnings logged. The code, the trigger and the server check are
 * static members of Secret, so they are saved before a test changes them and restored in Dispose.
 */
using System.Net;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tests.EndToEnd;
using Brinmoor.Tests.Platform;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features.Developer;

/// <summary>
/// The developer code entered by mouse on the hidden areas of the real game scene, the test server a local
/// listener: only its 200 toggles the panel; every other outcome is one warning and the panel unchanged.
/// </summary>
public sealed class DeveloperModeTests : IDisposable
{
    /// <summary>
    /// Twelve commands, one per letter. The trigger letter also occurs inside the code, so the
    /// request counts below show as well that a B pressed on the way asks nothing.
    /// </summary>
    const string Sequence = "ABCCBAABCBCA";
    const string Trigger = "B";

    readonly GameSceneHost host = new();
    readonly CapturingLogSink logs = new();
    /// <summary>
    /// Field initializers run before the constructor body, so these three hold the values from
    /// before the test overwrites them.
    /// </summary>
    readonly string[] savedAnswer = Secret.answer;
    readonly string[] savedTrigger = Secret.answerTrigger;
    readonly DeveloperServerCheck savedServer = Secret.Server;
    LocalHttpServer? server;

    public DeveloperModeTests()
    {
        Secret.answer = [.. Sequence.Select(c => c.ToString())];
        Secret.answerTrigger = [Trigger];
        Game.endAllTutorial = true;
    }

    public void Dispose()
    {
        // The scene goes down before the listener its check may be calling, and the statics are
        // restored last.
        host.Dispose();
        server?.Dispose();
        logs.Dispose();
        Secret.answer = savedAnswer;
        Secret.answerTrigger = savedTrigger;
        Secret.Server = savedServer;
        Game.endAllTutorial = false;
    }

    UiManager Ui => host.Runner.Runtime.FindObjectOfType<UiManager>()!;

    bool PanelOpen => Ui.debugPanel!.ActiveSelf;

    IEnumerable<string> Warnings => logs.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    void Open(Func<HttpListenerContext, CancellationToken, Task>? answer, int width = 1280, int height = 800)
    {
        // A null handler starts no listener, and the check is then built with a null address,
        // which is the "no server" case.
        if (answer is not null)
            server = new LocalHttpServer(answer);
        Secret.Server = new DeveloperServerCheck(server?.Address);
        host.Open(width, height);
    }

    /// <summary>
    /// Single throws unless exactly one button carries the command, so a missing or doubled area
    /// fails the test here.
    /// </summary>
    RectTransform Area(string command) =>
        host.Runner.Runtime.FindObjectsOfType<SuperSecretButton>().Single(b => b.Command == command).RectTransform!;

    /// <summary>Presses and lets go in the middle of each area, whatever the interface shows there.</summary>
    void Enter(string commands)
    {
        var input = host.Runner.Input;
        foreach (var c in commands)
        {
            // Move, press and release each get a frame of their own, so the scene meets them as
            // separate steps.
            input.MoveTo(RectTransformUtility.ScreenRect(Area(c.ToString())).Center);
            host.Runner.Frame();
            input.Press();
            host.Runner.Frame();
            input.Release();
            host.Runner.Frame();
        }
    }

    /// <summary>Presses and holds the trigger area, lets the check answer, then lets go.</summary>
    void PressTrigger()
    {
        var input = host.Runner.Input;
        input.MoveTo(RectTransformUtility.ScreenRect(Area(Trigger)).Center);
        host.Runner.Frame();
        input.Press();
        host.Runner.Frame();
        // The answer is awaited while the button is still down, because the release counts as a
        // further command.
        Settle();
        input.Release();
        host.Runner.Frame();
    }

    void Settle()
    {
        // Running is null when no check was started; that counts as settled, so tests that expect
        // no request can call this too. A check still unfinished after 10 seconds fails the test.
        // The two frames that follow let the scene act on the result.
        Assert.True(Secret.Server.Running?.Wait(TimeSpan.FromSeconds(10)) ?? true, "the check never ended");
        host.Runner.Frame();
        host.Runner.Frame();
    }

    static Task Ok(HttpListenerContext context, CancellationToken _) => LocalHttpServer.Reply(context, 200, "yes");

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 1280)]
    public void The_code_and_a_yes_from_the_server_open_the_panel_and_doing_it_again_closes_it(int width, int height)
    {
        Open(Ok, width, height);
        Enter(Sequence);
        PressTrigger();
        Assert.True(PanelOpen);

        // The trigger's release has joined the commands by now, so the whole code is needed again.
        Enter(Sequence);
        PressTrigger();
        Assert.False(PanelOpen);
        // One request for each trigger press after a full code, none for the letters of the code
        // itself.
        Assert.Equal(2, server!.Requests.Count);
        Assert.All(server.Requests, r => Assert.Equal(("GET", "/", (string?)null), (r.Method, r.Path, r.Accept)));
        Assert.DoesNotContain(Warnings, w => w.Contains("developer", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label for failure messages, the handler, whether a listener exists, and the
    /// text the single warning must contain.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerContext, CancellationToken, Task>?, bool, string> Refusals() => new()
    {
        { "not found", (c, _) => LocalHttpServer.Reply(c, 404, "no"), true, "answered 404" },
        { "a redirect", (c, _) => Redirect(c), true, "answered 302" },
        { "a three-second stall before a yes", Late, true, "no answer within 2 s" },
        { "refused", null, false, "could not be reached" },
    };

    /// <summary>
    /// The expected warning names 302, so the check has to report the redirect itself and not
    /// follow it.
    /// </summary>
    static Task Redirect(HttpListenerContext context)
    {
        context.Response.StatusCode = 302;
        context.Response.RedirectLocation = "/elsewhere";
        context.Response.Close();
        return Task.CompletedTask;
    }

    static async Task Late(HttpListenerContext context, CancellationToken stop)
    {
        // Three seconds outlast the two-second limit named in the expected warning, so the yes
        // comes too late.
        await Task.Delay(TimeSpan.FromSeconds(3), stop);
        await LocalHttpServer.Reply(context, 200, "yes");
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Anything_but_a_yes_is_one_warning_and_the_panel_stays_closed(string what, Func<HttpListenerContext, CancellationToken, Task>? answer, bool listening, string warning)
    {
        Open(answer);
        if (!listening)
        {
            // A port that was free a moment ago: nothing listens there now.
            using var gone = LocalHttpServer.Answering(200, "");
            // The listener is disposed at the end of this block, before the code is entered, so
            // the check built on its address finds nobody there.
            Secret.Server = new DeveloperServerCheck(gone.Address);
        }
        Enter(Sequence);
        PressTrigger();
        host.Player.Play(1.5);

        Assert.False(PanelOpen, what);
        // Single returns the one matching line and fails on none or several, so this checks both
        // the count and the wording.
        Assert.Contains(warning, Assert.Single(Warnings, w => w.Contains("developer server", StringComparison.Ordinal)), StringComparison.Ordinal);
        // The warning must not give away the server's address.
        Assert.DoesNotContain(Warnings, w => w.Contains("127.0.0.1", StringComparison.Ordinal));
        Assert.Equal(0, host.Runner.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_yes_with_a_body_that_never_ends_opens_the_panel_without_reading_it()
    {
        // If the check waited for the end of the body, Settle would run into its 10-second limit;
        // the status alone has to decide.
        Open(LocalHttpServer.Endless);
        Enter(Sequence);
        PressTrigger();
        Assert.True(PanelOpen);
    }

    [Fact]
    public void Other_presses_before_the_code_are_forgotten_but_a_wrong_command_among_the_last_twelve_asks_nothing()
    {
        Open(Ok);
        // Nineteen commands in all: the seven in front must drop out, leaving the last twelve
        // equal to the code.
        Enter("CCABBAB" + Sequence);
        PressTrigger();
        Assert.True(PanelOpen);
        // Closed by hand, so that a wrongly accepted second code would show up as an open panel.
        Ui.popupStack!.CloseTop();

        // This gives ABCCBAABCBCC, wrong in its last letter only. The single request counted below
        // is the one from the first half.
        Enter(Sequence[..^1] + "C");
        PressTrigger();
        Assert.False(PanelOpen);
        Assert.Single(server!.Requests);
    }

    [Fact]
    public void While_one_check_waits_for_its_answer_another_press_asks_nothing()
    {
        Open(LocalHttpServer.Stall);
        Enter(Sequence);
        var secret = host.Runner.Runtime.FindObjectOfType<Secret>()!;
        for (var i = 0; i < 3; i++)
        {
            // Secret is called directly, as PressTrigger would wait for the answer. The first call
            // starts a check that stalls; the next two come with a valid code while it is still
            // pending.
            secret.NowDown(Trigger);
            secret.NowUp(Trigger);
            // The release was the newest command, so the sequence is entered again before each press.
            Enter(Sequence);
        }
        Settle();
        Assert.Single(server!.Requests);
        Assert.False(PanelOpen);
    }

    /// <summary>
    /// With true a listener runs but code and trigger are emptied; with false the code is set but
    /// there is no server address.
    /// </summary>
    public static TheoryData<string, bool> Unconfigured() => new()
    {
        { "no code", true },
        { "no server", false },
    };

    [Theory]
    [MemberData(nameof(Unconfigured))]
    public void Without_a_code_or_a_server_no_request_is_made(string what, bool withServer)
    {
        if (withServer)
        {
            Secret.answer = [];
            Secret.answerTrigger = [];
        }
        Open(withServer ? Ok : null);
        Enter(Sequence);
        PressTrigger();
        host.Player.Play(1);
        Assert.False(PanelOpen, what);
        // Null means that no check was ever started, which is stronger than one that ended without
        // a request.
        Assert.Null(Secret.Server.Running);
        Assert.Empty(server?.Requests ?? []);
        Assert.DoesNotContain(Warnings, w => w.Contains("developer", StringComparison.Ordinal));
    }
}
