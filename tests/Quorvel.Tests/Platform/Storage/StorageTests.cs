namespace Quorvel.Tests.Platform;

public sealed class StorageTests
{
    [Fact]
    public void Json_writes_every_field_in_order_and_reads_it_back()
    {
        string text = Json.Write(new Record { name = "آرش \"\n", speed = 0.1f, items = [new Record()] });

        const string Empty = """{"name":"","count":7,"speed":0,"on":false,"items":[]}""";
        Assert.Equal($$"""{"name":"آرش \"\n","count":7,"speed":0.1,"on":false,"items":[{{Empty}}]}""", text);
        Assert.Equal(text, Json.Write(Json.Read<Record>(Json.Write(Json.Read<Record>(text), indented: true))));
    }

    [Fact]
    public void Json_keeps_defaults_for_what_is_missing_and_forgives_loose_quoting()
    {
        var read = Json.Read<Record>("""{"Count":1,"extra":{},"name":12,"speed":"1.5","on":1,"count":null}""");

        Assert.Equal(("12", 7, 1.5f, true), (read.name, read.count, read.speed, read.on));
        Assert.Null(read.items);
        Assert.Empty(Json.Read<Record>("""{"items":[null]}""").items!);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"name\":\"cut")]
    [InlineData("{\"name\":\"\\ud800\"}")]
    [InlineData("{\"count\":99999999999}")]
    [InlineData("{\"speed\":1e99}")]
    [InlineData("{\"speed\":\"NaN\"}")]
    [InlineData("{\"items\":3}")]
    public void Malformed_json_throws_one_kind_of_error(string text) =>
        Assert.Throws<FormatException>(() => Json.Read<Record>(text));

    [Fact]
    public void Preferences_and_secrets_survive_a_restart_but_a_damaged_store_is_kept_aside_and_starts_afresh()
    {
        var first = TestGame.Bare();
        string box = ProtectedText.Seal("۱۲۳۴");
        Prefs.SetString("secret", box);
        Prefs.Save();

        var second = first.Restart();
        Assert.Equal("۱۲۳۴", ProtectedText.Open(Prefs.GetString("secret")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, new FileInfo(DataFolder.PathOf("install.key")).UnixFileMode);
        Assert.Empty(DataFolder.List("*.tmp"));
        DataFolder.WriteText(Prefs.FileName, "{\"ints\":");

        using var third = second.Restart();
        Assert.False(Prefs.Has("secret"));
        Assert.Equal("{\"ints\":", DataFolder.ReadText(Prefs.FileName + DataFolder.BackupSuffix));
        using var otherInstall = TestGame.Bare();
        Assert.Null(ProtectedText.Open(box));
    }

    [Fact]
    public void Preferences_that_cannot_be_opened_are_not_written_over()
    {
        var game = TestGame.Bare();
        DataFolder.WriteText(Prefs.FileName, """{ "texts": { "code": "old" } }""");
        using (File.Open(DataFolder.PathOf(Prefs.FileName), FileMode.Open, FileAccess.Read, FileShare.None))
        {
            game = game.Restart();
            Prefs.SetString("code", "new");
            Prefs.Save();
        }

        using var later = game.Restart();
        Assert.Equal("old", Prefs.GetString("code"));
    }

    [Fact]
    public void An_install_key_that_could_not_be_written_is_written_with_the_next_save_and_opens_what_it_sealed()
    {
        var game = TestGame.Bare();
        string inTheWay = DataFolder.PathOf("install.key" + DataFolder.TemporarySuffix);
        Directory.CreateDirectory(inTheWay);
        Prefs.SetString("secret", ProtectedText.Seal("۱۲۳۴"));
        Prefs.Save();
        Assert.True(DataFolder.WritesFail);

        Directory.Delete(inTheWay);
        Prefs.SetInt("other", 1);
        Prefs.Save();
        Assert.False(DataFolder.WritesFail);

        using var later = game.Restart();
        Assert.Equal("۱۲۳۴", ProtectedText.Open(Prefs.GetString("secret")));
    }

    private sealed class Record
    {
        public string? name;
        public int count = 7;
        public float speed;
        public bool on = false;
        public List<Record>? items;
    }
}
