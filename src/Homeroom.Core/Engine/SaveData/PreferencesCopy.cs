using Homeroom.Core.Engine.Preferences;

namespace Homeroom.Core.Engine.SaveData;

/// <summary>
/// The whole preference store as bytes: count, then per entry its key, a kind byte and the value
/// (a float as its bits, so NaN and infinities survive). Every save file carries one, written with
/// it, so a damaged or mismatched preference file can be put back from the save it belongs to.
/// </summary>
internal static class PreferencesCopy
{
    public static byte[] Encode(IPreferences prefs)
    {
        var keys = prefs.Keys.Order(StringComparer.Ordinal).ToList();
        var w = new SaveWriter(64 + keys.Count * 32);
        w.WriteInt(keys.Count);
        foreach (string key in keys)
        {
            w.WriteString(key);
            switch (prefs.KindOf(key))
            {
                case PrefKind.Int:
                    w.WriteByte(0);
                    w.WriteInt(prefs.GetInt(key));
                    break;
                case PrefKind.Float:
                    w.WriteByte(1);
                    w.WriteInt(BitConverter.SingleToInt32Bits(prefs.GetFloat(key)));
                    break;
                default:
                    w.WriteByte(2);
                    w.WriteString(prefs.GetString(key));
                    break;
            }
        }
        return w.ToArray();
    }

    public static MemoryPreferences? Decode(byte[] bytes)
    {
        var copy = new MemoryPreferences();
        try
        {
            var r = new SaveReader(bytes);
            int count = r.ReadInt();
            if (count < 0 || count > bytes.Length) return null;
            for (int i = 0; i < count; i++)
            {
                string key = r.ReadString();
                switch (r.ReadByte())
                {
                    case 0: copy.SetInt(key, r.ReadInt()); break;
                    case 1: copy.SetFloat(key, BitConverter.Int32BitsToSingle(r.ReadInt())); break;
                    case 2: copy.SetString(key, r.ReadString()); break;
                    default: return null;
                }
            }
            return r.AtEnd ? copy : null;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Makes <paramref name="target"/> hold exactly what <paramref name="source"/> holds.</summary>
    public static void Replace(IPreferences target, IPreferences source)
    {
        target.DeleteAll();
        foreach (string key in source.Keys.ToList())
        {
            switch (source.KindOf(key))
            {
                case PrefKind.Int: target.SetInt(key, source.GetInt(key)); break;
                case PrefKind.Float: target.SetFloat(key, source.GetFloat(key)); break;
                default: target.SetString(key, source.GetString(key)); break;
            }
        }
    }

    public static MemoryPreferences Snapshot(IPreferences prefs)
    {
        var copy = new MemoryPreferences();
        Replace(copy, prefs);
        return copy;
    }
}
