using Quorvel.Game.Core;

namespace Quorvel.Game.Net;

/// <summary>Logs how one POST fares under each option of the HTTP clients, to compare them on a troubled network.</summary>
public sealed class PostLab : Component
{
    private const int TimeoutMs = 10_000;

    private static readonly HttpClient Shared = new();

    public string url = BuildSettings.GetList("API_URL").FirstOrDefault() + "/account/session";

    protected override void OnStart() => StartRoutine(RunAll());

    private static void Log(string line) => Debug.Log("[LAB] " + line);

    private Steps RunAll()
    {
        yield return Wait.For(LabAttempts.RunAll(
        [
            ("1 HttpClient default", () => Http(expect: null)),
            ("2 expect=false", () => Http(expect: false)),
            ("3 close", () => Http(expect: null, close: true)),
            ("4 expect=false + close", () => Http(expect: false, close: true)),
            ("5 expect=false + close + plainCT", () => Http(expect: false, close: true, plainCt: true)),
            ("6 new client each time + both", () => Http(expect: false, close: true, plainCt: true, newClient: true)),
            ("7 HttpWebRequest legacy", () => LabAttempts.Legacy(url, TimeoutMs, showBody: false)),
        ], Log));
        yield return Wait.For(LabAttempts.RunWebRequest("8 WebRequest", url, TimeoutMs, Log));
    }

    private async Task<string> Http(bool? expect, bool close = false, bool plainCt = false, bool newClient = false)
    {
        using var own = newClient ? new HttpClient() : null;
        return await LabAttempts.Http(own ?? Shared, url, TimeoutMs, showBody: false, request =>
        {
            (request.Headers.ExpectContinue, request.Headers.ConnectionClose) = (expect, close ? true : null);
            if (plainCt)
                request.Content!.Headers.ContentType!.CharSet = null;
        });
    }
}
