using Homeroom.Core.Engine.SaveData;

namespace Homeroom.Core.Tests.SaveData;

/// <summary>Key stretching is the slow part of a save: each salt is stretched once a run, and never for a salt that is then dropped.</summary>
public sealed class KeyDerivationTests : IDisposable
{
    readonly SaveFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A save from an earlier run: the file and a few encrypted preference entries.</summary>
    void EarlierRun()
    {
        var p = fx.Open();
        p.Save(SaveProfile.SettingPre, "Player", "ゆうき");
        p.Save(SaveProfile.PrefsSetting, "random", 48213);
        p.Save(SaveProfile.PrefsSetting, "Showday", 3);
    }

    [Fact]
    public void A_new_entry_sealed_before_any_is_read_reuses_the_stored_salt()
    {
        EarlierRun();
        var p = fx.Open();
        p.Save(SaveProfile.PrefsSetting, "ResetTime", 0);        // written before anything is read, as the title does
        Assert.Equal(3, p.Load(SaveProfile.PrefsSetting, "Showday", -1));
        Assert.Equal(48213, p.Load(SaveProfile.PrefsSetting, "random", -1));
        Assert.Equal(1, p.KeyDerivations);
        Assert.Equal(0, fx.Open().Load(SaveProfile.PrefsSetting, "ResetTime", -1));
    }

    [Fact]
    public void Prepared_keys_serve_the_whole_run_one_per_file_and_one_for_the_entries()
    {
        EarlierRun();
        var p = fx.Open();
        p.PrepareKeys("SaveData");
        Assert.Equal(2, p.KeyDerivations);
        Assert.Equal("ゆうき", p.Load(SaveProfile.SettingPre, "Player", ""));
        p.Save(SaveProfile.SettingPre, "Player", "あおい");
        p.Save(SaveProfile.PrefsSetting, "Showday", 4);
        Assert.Equal(4, p.Load(SaveProfile.PrefsSetting, "Showday", -1));
        Assert.Equal(2, p.KeyDerivations);
        Assert.Equal("あおい", fx.Open().Load(SaveProfile.SettingPre, "Player", ""));
    }

    [Fact]
    public void A_first_run_prepares_the_keys_the_new_file_and_entries_are_then_written_with()
    {
        var p = fx.Open();
        p.PrepareKeys("SaveData");
        p.Save(SaveProfile.SettingPre, "Player", "ゆうき");
        p.Save(SaveProfile.PrefsSetting, "random", 7);
        Assert.Equal(2, p.KeyDerivations);
        var q = fx.Open();
        Assert.Equal(("ゆうき", 7), (q.Load(SaveProfile.SettingPre, "Player", ""), q.Load(SaveProfile.PrefsSetting, "random", -1)));
    }
}
