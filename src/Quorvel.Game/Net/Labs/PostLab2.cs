using System.Net;
using Quorvel.Game.Core;

namespace Quorvel.Game.Net;

/// <summary>Shows how one POST fares over raw TLS and the HTTP clients, with and without a proxy.</summary>
public sealed class PostLab2 : Component
{
    private const int TimeoutMs = 6000;

    public string host = BuildSettings.Get("GAME_SERVER_HOST");
    public int port = 443;
    public string path = "/account/session";

    private readonly Label lines =
        new() { Font = Font.Body, FontSize = 22, Align = TextAlign.Left, Wrap = true, RightToLeft = false };

    private string Url => $"https://{host}:{port}{path}";

    protected override void OnStart()
    {
        var content = new SceneObject("Lines").Across(Anchor.Top, 0, margin: 16).With(lines, new SizeFitter { Height = true });
        Owner.Add(new SceneObject("LabLog", content).With(
            new Canvas(), new Image { Color = Palette.Ink, BlocksPointer = true }, new ScrollView { Content = content }));
        StartRoutine(RunAll());
    }

    private void Log(string line)
    {
        Debug.Log("[LAB2] " + line);
        lines.Text += line + "\n";
    }

    private Steps RunAll()
    {
        yield return Wait.For(LabAttempts.RunAll(
        [
            ("A raw TLS GET /ping (شاهد)", () => LabAttempts.Raw(host, port, "GET", "/ping", oneWrite: true, TimeoutMs)),
            ("B raw TLS POST - یک نوشتن", () => LabAttempts.Raw(host, port, "POST", path, oneWrite: true, TimeoutMs)),
            ("C raw TLS POST - دو نوشتن", () => LabAttempts.Raw(host, port, "POST", path, oneWrite: false, TimeoutMs)),
            ("D HttpWebRequest POST", () => RunLegacy(noProxy: false)),
            ("E HttpWebRequest POST بدون پراکسی", () => RunLegacy(noProxy: true)),
            ("F HttpClient POST بدون پراکسی", () => RunHttp(useProxy: false, HttpVersion.Version11)),
            ("G HttpClient POST با HTTP/1.0", () => RunHttp(useProxy: true, HttpVersion.Version10)),
        ], Log));
        yield return Wait.For(LabAttempts.RunWebRequest("H WebRequest POST", Url, TimeoutMs, Log));
        Log("تموم شد");
    }

    private Task<string> RunLegacy(bool noProxy) => LabAttempts.Legacy(Url, TimeoutMs, showBody: true, request =>
    {
        request.ServicePoint.Expect100Continue = false;
        if (noProxy)
            request.Proxy = null;
    });

    private async Task<string> RunHttp(bool useProxy, Version version)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = useProxy });
        return await LabAttempts.Http(client, Url, TimeoutMs, showBody: true,
            request => (request.Version, request.Headers.ExpectContinue) = (version, false));
    }
}
