using Quorvel.Game.Core;

namespace Quorvel.Game.Backend;

/// <summary>
/// Fetches one kind of grant and applies those whose ids are not noted. An id is noted from the moment its grant is applied
/// until the server has acknowledged it, and so will not list it again. For a kind that gives <see cref="Notes"/>, it is
/// noted in the player record, in the same write as what the grant paid, so that no file lost or spoilt alone pays it
/// twice. Otherwise it is noted in the ledger's file, written before the grant is applied: a grant of such a kind must do
/// no harm applied again, as that file can be lost alone. For a kind noted in the record the file is read, as older
/// versions noted those grants there too, and written only as the server acknowledges the ids they left in it. For a kind
/// that gives <see cref="Landing"/>, an id is noted in the ledger's file, and told to the server, only once what its grant
/// did is on the disk: should the run end first, the server lists it again to the next.
/// </summary>
internal sealed class GrantLedger<TGrant>(RequestPipeline pipeline, string path, string fileName, string subject)
{
    // Another copy of the game may have noted or let go of ids meanwhile: each change of either copy counts once.
    private readonly CacheFile<AppliedIdList> file = new(fileName, subject, (ours, stored, known) =>
        new AppliedIdList { ids = ListMerge.TakeIn(ours.ids, stored.ids, known.ids, id => id) });
    private bool isChecking;

    /// <summary>The player's code, when a check was asked for while another request was under way.</summary>
    private string? askedMeanwhile;

    /// <summary>The grants in a successful reply; null when it cannot be read.</summary>
    public required Func<Reply, List<TGrant>?> Read { get; init; }

    public required Func<TGrant, int> IdOf { get; init; }

    /// <summary>Applies the new grants of one check; never called with none.</summary>
    public required Action<List<TGrant>> Apply { get; init; }

    /// <summary>Builds the body that confirms these ids.</summary>
    public required Func<int[], object> Confirmation { get; init; }

    public string? FetchWarning { get; init; }

    public required string ConfirmWarning { get; init; }

    /// <summary>The player record's notes of this kind, when it keeps them: Apply notes each id there.</summary>
    public Func<IGrantNotes?>? Notes { get; init; }

    /// <summary>
    /// For a kind noted in the ledger's file whose grants write a file of their own: taken just before grants are applied, it
    /// gives what tells whether what they did is on the disk yet (true), not yet (false), or never will be, as what they
    /// changed has been replaced since (null).
    /// </summary>
    public Func<Func<bool?>>? Landing { get; init; }

    /// <summary>
    /// Ids of grants applied in this run and not yet on the disk, with what tells when they are. They are not applied again
    /// while the server lists them meanwhile; those whose grants were replaced are let go, and applied again when listed.
    /// </summary>
    private readonly List<(int[] Ids, Func<bool?> HasLanded)> unlanded = [];

    /// <summary>Ids noted in the ledger's file.</summary>
    private List<int> Listed => file.Value.ids;

    public void Load() => file.Load();

    /// <summary>
    /// Fetches, applies and confirms. Asked again meanwhile, it asks once more when the answer is in, as the record may have
    /// changed since: a list fetched for a record that the run has read again or replaced since is not applied.
    /// </summary>
    public void Check(string escapedPlayerCode)
    {
        if (isChecking)
        {
            askedMeanwhile = escapedPlayerCode;
            return;
        }

        isChecking = true;
        var record = Notes?.Invoke()?.Record;
        pipeline.GetJson($"{path}/{escapedPlayerCode}", reply =>
        {
            isChecking = false;
            if (reply.WarnIfFailed(FetchWarning).Ok && !string.IsNullOrEmpty(reply.Text)
                && Notes?.Invoke()?.Record == record)
            {
                ApplyNew(Read(reply) ?? []);
                Confirm();
            }
            AskAgainIfAsked();
        });
    }

    private void ApplyNew(List<TGrant> listed)
    {
        NoteLanded();
        var notes = Notes?.Invoke();
        var fresh = listed.ExceptBy(Listed.Concat(notes?.Applied ?? []).Concat(unlanded.SelectMany(u => u.Ids)), IdOf)
            .ToList();
        if (fresh.Count == 0)
            return;

        if (notes is null && Landing?.Invoke() is { } hasLanded)
        {
            Apply(fresh);
            unlanded.Add(([.. fresh.Select(IdOf)], hasLanded));
            NoteLanded();
            return;
        }
        if (notes is null)
        {
            Listed.AddRange(fresh.Select(IdOf));
            file.Save();
        }
        Apply(fresh);
    }

    /// <summary>Notes the ids of the grants that have reached the disk since, and lets go of those that never will.</summary>
    private void NoteLanded()
    {
        int before = Listed.Count;
        unlanded.RemoveAll(grants =>
        {
            if (grants.HasLanded() is not { } landed)
                return true;
            if (landed)
                Listed.AddRange(grants.Ids);
            return landed;
        });
        if (Listed.Count > before)
            file.Save();
    }

    /// <summary>Tells the server which grants were applied, if any wait to be told. A check under way tells it itself.</summary>
    public void Confirm()
    {
        // A grant noted in a record that is not on the disk yet could still be lost with it: the server lists it until then.
        NoteLanded();
        var notes = Notes?.Invoke();
        int[] ids = [.. Listed.Union(notes is { IsStored: true } ? notes.Applied : [])];
        if (ids.Length == 0 || isChecking)
            return;

        // No fetch may overlap this: its list could still hold an id that the confirmation has just made us forget.
        isChecking = true;
        pipeline.Submit($"{path}/confirm", Confirmation(ids), ConfirmWarning, reply =>
        {
            isChecking = false;
            if (reply.Ok)
            {
                if (Listed.RemoveAll(ids.Contains) > 0)
                    file.Save();
                Notes?.Invoke()?.Forget(ids);
            }
            AskAgainIfAsked();
        });
    }

    private void AskAgainIfAsked()
    {
        if (askedMeanwhile is not { } code || isChecking)
            return;
        askedMeanwhile = null;
        Check(code);
    }
}
