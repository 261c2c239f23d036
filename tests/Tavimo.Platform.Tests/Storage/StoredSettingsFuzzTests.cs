/*
 * Saves one good settings file, then damages copies of it 400 times and checks what StoredSettings
 * recovers from each. A line that survives unchanged must still give its value; a changed line
 * carries no expectation. After each trial a second instance reads the repaired file and must
 * agree with the first. The checks rely on the saved file having one pair per line.
 */
using Tavimo.Platform.Headless;
using System.Text;
using Tavimo.Platform.Logging;
using Tavimo.Platform.Storage;

namespace Tavimo.Platform.Tests.Storage;

/// <summary>Mutated settings files (fixed seed, bounded count): never a crash, and every untouched line is kept.</summary>
public class StoredSettingsFuzzTests
{
    [Fact]
    public void Every_intact_value_of_a_mutated_file_survives_and_the_replacement_is_clean()
    {
        using var temp = new TempFolder();
        var original = new StoredSettings(temp.Path, new AppLog(null, null));
        original.SetString("Language", "FI");
        // Quotes, non-ASCII letters and an emoji give the mutations escapes and multi-byte
        // characters to break.
        original.SetString("stored_groups", "Anna;Olli \"ö\" ж 🦒");
        original.SetString("selected_group", "Olli");
        original.SetString("InstallDate", "01/31/2027");
        original.SetInt("openTimes", 41);
        original.SetInt("AppRated", 1);
        original.SetInt("NewsletterSubscription", -2);
        original.SetInt("ShowNewsletterSubscriptionAtStartup", 0);
        original.Save();
        var good = File.ReadAllBytes(original.FilePath);
        // The fallback "\0" tells the types apart: a key stored as a number gives it back from
        // GetString, so GetInt is used. Language becomes "FI" and openTimes becomes 41.
        var expected = Keys().ToDictionary(k => k, k => original.HasKey(k) && original.GetString(k, "\0") != "\0" ? (object)original.GetString(k) : original.GetInt(k));

        // The fixed seed repeats the same mutations, so a failing trial number can be run again.
        var random = new Random(20261224);
        var recovered = 0;
        var intact = 0;
        for (var trial = 0; trial < 400; trial++)
        {
            var bytes = Mutate(good, random);
            using var folder = new TempFolder();
            File.WriteAllBytes(Path.Combine(folder.Path, StoredSettings.FileName), bytes);
            var log = new AppLog(null, null);

            var settings = new StoredSettings(folder.Path, log);
            // The result is dropped; the lookup makes sure the file has been read before the
            // checks.
            settings.HasKey("Language");
            var mutated = Encoding.UTF8.GetString(bytes).Split('\n');
            foreach (var line in Encoding.UTF8.GetString(good).Split('\n').Where(l => l.Contains(':')))
            {
                // The whole line must match, indentation and comma included, so a line with even
                // one changed byte is skipped.
                if (!mutated.Contains(line))
                {
                    continue;
                }

                intact++;
                // Splitting "openTimes": 41 at the quotes gives an empty piece, then openTimes,
                // then the rest, so index 1 is the key.
                var key = line.Trim().Split('"')[1];
                var value = expected[key];
                // No saved value equals int.MinValue or "\0", so a lost key cannot pass by
                // returning its fallback.
                Assert.True(value is int i ? settings.GetInt(key, int.MinValue) == i : settings.GetString(key, "\0") == (string)value,
                    $"trial {trial}: '{key}' lost from {Convert.ToHexString(bytes)}");
                recovered++;
            }

            // The file on disk now reads cleanly and holds what memory holds.
            var reread = new StoredSettings(folder.Path, log);
            reread.HasKey("Language");
            var warnings = log.Lines.Count(l => l.StartsWith("Warning:", StringComparison.Ordinal));
            // Joins both typed views of a key, so type and value are compared together: openTimes
            // gives "?41" and Language gives "FI-99".
            Assert.All(Keys(), k => Assert.Equal(settings.GetString(k, "?") + settings.GetInt(k, -99), reread.GetString(k, "?") + reread.GetInt(k, -99)));
            // Both instances write to this log, so a second warning would mean that the repaired
            // file was damaged too.
            Assert.True(warnings <= 1, $"trial {trial}: {warnings} warnings");
            Assert.True(DamagedFiles.CopiesOf(settings.FilePath).Count == warnings, $"trial {trial}: {warnings} warnings, {Convert.ToHexString(bytes)} {string.Join("|", log.Lines)}");
        }

        Assert.Equal(intact, recovered);
        // Eight pairs in 400 trials make 3200 lines; more than half must stay intact for the test
        // to prove anything.
        Assert.True(intact > 400 * 4, $"only {intact} intact lines: the mutations are too coarse to show anything");
    }

    private static string[] Keys() =>
        ["Language", "stored_groups", "selected_group", "InstallDate", "openTimes", "AppRated", "NewsletterSubscription", "ShowNewsletterSubscriptionAtStartup"];

    /// <summary>
    /// In a u8 literal \xFF is the character U+00FF, encoded as C3 BF. The slice of eight therefore
    /// ends with C3, a lead byte without its continuation.
    /// </summary>
    private static byte[] Mutate(byte[] good, Random random) =>
        FileMutations.Mutate(good, random, "\"\\{}:,\0\xFF"u8[..8], _ => "\\udc00"u8.ToArray());
}
