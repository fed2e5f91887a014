/*
 * Checks SettingsStore, which reads named strings from a file and fills the gaps from defaults
 * given by the caller. Opening reads the file, adds the defaults it lacks and writes them back;
 * Set saves without a separate Flush. Damaged files and entries are kept aside, as with
 * preferences, and the default takes over.
 */
namespace Pistline.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private static readonly Dictionary<string, string> Defaults = new()
    {
        ["appId"] = "house-app",
        ["bannerId"] = "house-banner",
    };

    private readonly TempFolder _dir = new();
    private readonly StringWriter _warnings = new();

    public void Dispose() => _dir.Dispose();

    private string SettingsPath => _dir.File(SettingsStore.FileName);

    [Fact]
    public void A_missing_file_is_created_with_the_defaults()
    {
        SettingsStore settings = SettingsStore.OpenIn(_dir.Path, Defaults, _warnings);

        Assert.Equal("house-app", settings.Get("appId"));
        Assert.True(File.Exists(SettingsPath));
        // With no defaults passed, the keys can come from the file alone, which proves that the
        // first open wrote them.
        var reread = SettingsStore.OpenIn(_dir.Path, new Dictionary<string, string>(), _warnings);
        Assert.Equal(["appId", "bannerId"], reread.Keys);
        Assert.Equal(string.Empty, _warnings.ToString());
    }

    [Fact]
    public void File_values_win_missing_defaults_are_added_and_unknown_keys_kept()
    {
        File.WriteAllText(SettingsPath, "{\"version\":1,\"strings\":{\"appId\":\"mine\",\"extra\":\"x\"}}");

        SettingsStore settings = SettingsStore.OpenIn(_dir.Path, Defaults, _warnings);

        Assert.Equal("mine", settings.Get("appId"));
        Assert.Equal("house-banner", settings.Get("bannerId"));
        // The file is read again as text to show that the added default was written and the
        // unknown key survived.
        string text = File.ReadAllText(SettingsPath);
        Assert.Contains("\"bannerId\": \"house-banner\"", text, StringComparison.Ordinal);
        Assert.Contains("\"extra\": \"x\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Set_is_written_at_once()
    {
        SettingsStore.OpenIn(_dir.Path, Defaults, _warnings).Set("appId", "changed");

        Assert.Equal("changed", SettingsStore.OpenIn(_dir.Path, Defaults, _warnings).Get("appId"));
    }

    /// <summary>
    /// The first file is cut short and is unreadable as a whole; in the second just appId is wrong,
    /// a number where a string belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"strings\":", "settings.unreadable-")]
    [InlineData("{\"version\":1,\"strings\":{\"appId\":42,\"bannerId\":\"house-banner\"}}", "settings.bad-entries-")]
    public void A_damaged_file_or_entry_falls_back_to_the_default_and_keeps_the_original(string content, string asidePrefix)
    {
        File.WriteAllText(SettingsPath, content);

        SettingsStore settings = SettingsStore.OpenIn(_dir.Path, Defaults, _warnings);

        Assert.Equal("house-app", settings.Get("appId"));
        Assert.Equal("house-banner", settings.Get("bannerId"));
        string aside = Assert.Single(_dir.Others(SettingsStore.FileName));
        Assert.StartsWith(asidePrefix, aside, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(_dir.File(aside)));
        Assert.Contains(_dir.File(aside), Assert.Single(PreferencesStoreTests.Lines(_warnings)), StringComparison.Ordinal);
        Assert.Equal("house-app", SettingsStore.OpenIn(_dir.Path, Defaults, _warnings).Get("appId"));
    }

    [Fact]
    public void A_setting_without_a_default_is_a_programming_error()
    {
        // This constructor takes defaults and no folder; a name outside them throws instead of
        // reading as empty, unlike a missing preference.
        var settings = new SettingsStore(Defaults);

        Assert.Throws<KeyNotFoundException>(() => settings.Get("nope"));
    }
}
