namespace Quorvel.Game.Backend;

/// <summary>
/// Fetches one kind of grant and applies each at most once. An id stays in the ledger's file from the moment its grant is
/// applied until the server has acknowledged it, and so will not list it again.
/// </summary>
internal sealed class GrantLedger<TGrant>(RequestPipeline pipeline, string path, string fileName, string subject)
{
    private readonly CacheFile<AppliedIdList> file = new(fileName, subject);
    private bool isChecking;

    /// <summary>The grants in a successful reply; null when it cannot be read.</summary>
    public required Func<Reply, List<TGrant>?> Read { get; init; }

    public required Func<TGrant, int> IdOf { get; init; }

    /// <summary>Applies the new grants of one check; never called with none.</summary>
    public required Action<List<TGrant>> Apply { get; init; }

    /// <summary>Builds the body that confirms these ids.</summary>
    public required Func<int[], object> Confirmation { get; init; }

    public string? FetchWarning { get; init; }

    public required string ConfirmWarning { get; init; }

    private List<int> Applied => file.Value.ids;

    public void Load() => file.Load();

    /// <summary>Fetches, applies and confirms. Asked again meanwhile, it does nothing.</summary>
    public void Check(string escapedPlayerCode)
    {
        if (isChecking)
            return;

        isChecking = true;
        pipeline.GetJson($"{path}/{escapedPlayerCode}", reply =>
        {
            isChecking = false;
            if (!reply.WarnIfFailed(FetchWarning).Ok || string.IsNullOrEmpty(reply.Text))
                return;

            ApplyNew(Read(reply) ?? []);
            Confirm();
        });
    }

    private void ApplyNew(List<TGrant> listed)
    {
        var fresh = listed.ExceptBy(Applied, IdOf).ToList();
        if (fresh.Count == 0)
            return;

        Applied.AddRange(fresh.Select(IdOf));
        file.Save();
        Apply(fresh);
    }

    /// <summary>Tells the server which grants were applied, if any wait to be told. A check under way tells it itself.</summary>
    public void Confirm()
    {
        var ids = Applied.ToArray();
        if (ids.Length == 0 || isChecking)
            return;

        // No fetch may overlap this: its list could still hold an id that the confirmation has just made us forget.
        isChecking = true;
        pipeline.Submit($"{path}/confirm", Confirmation(ids), ConfirmWarning, reply =>
        {
            isChecking = false;
            if (reply.Ok && Applied.RemoveAll(ids.Contains) > 0)
                file.Save();
        });
    }
}
