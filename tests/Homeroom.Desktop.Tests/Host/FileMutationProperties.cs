/*
 * Takes a well-formed window file and a well-formed settings file, damages their bytes at random
 * and feeds the result to the parsers. An exception thrown while parsing fails the property just
 * as a failed assertion does. Both tests share one mutation generator and one run configuration.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using Homeroom.Core.Engine;
using Homeroom.Desktop.Host;
using Homeroom.Tests.Shared;

namespace Homeroom.Desktop.Tests.Host;

/// <summary>Random damage to the window and settings files: a usable answer or a sentence, never an exception.</summary>
public sealed class FileMutationProperties
{
    static readonly Gen<Func<byte[], byte[]>> AnyMutation = FileMutations.Any;

    /// <summary>
    /// Check throws when a property is falsified, which is what makes the xunit test fail. Each
    /// property gets 3000 damaged files instead of FsCheck's usual 100.
    /// </summary>
    static readonly Config Many = Config.QuickThrowOnFailure.WithMaxTest(3000);

    [Fact]
    public void Any_mutation_of_the_window_file_gives_a_usable_size_or_none()
    {
        byte[] file = Encoding.UTF8.GetBytes("{ \"width\": 540, \"height\": 960, \"fullscreen\": true }\n");
        Prop.ForAll(AnyMutation.ToArbitrary(), mutate =>
        {
            var state = WindowPlacement.Parse(mutate(file));
            // Null is an accepted answer; only a size that is returned has to lie within the
            // limits.
            if (state is null) return;
            Assert.InRange(state.Width, WindowPlacement.MinWidth, WindowPlacement.MaxSide);
            Assert.InRange(state.Height, WindowPlacement.MinHeight, WindowPlacement.MaxSide);
        }).Check(Many);
    }

    [Fact]
    public void Any_mutation_of_the_settings_file_gives_settings_or_sentences()
    {
        byte[] file = Encoding.UTF8.GetBytes("""
            { "savePassword": "パスワード", "supportMail": "help@example.org", "reviewUrl": "https://example.org/r", "newsUrl": "https://example.org/n" }
            """);
        Prop.ForAll(AnyMutation.ToArbitrary(), mutate =>
        {
            var problems = new List<string>();
            // The read is marked Ok whatever the bytes are, so the damage reaches the parsing
            // instead of being handled as a failed read.
            var settings = HostSettings.FromRead(HostSettings.FileName, new FileRead(FileReadStatus.Ok, mutate(file), ""), _ => null, problems);
            Assert.All(problems, p => Assert.False(string.IsNullOrWhiteSpace(p)));
            // A blank password is tolerated only when at least one problem was reported.
            if (problems.Count == 0) Assert.False(string.IsNullOrWhiteSpace(settings.SavePassword));
        }).Check(Many);
    }
}
