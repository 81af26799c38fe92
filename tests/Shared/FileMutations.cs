using FsCheck;
using FsCheck.Fluent;

namespace Homeroom.Tests.Shared;

/// <summary>Damage a file can come to: a flipped byte, a cut, an inserted byte or a dropped one, anywhere in it.</summary>
public static class FileMutations
{
    public static readonly Gen<Func<byte[], byte[]>> Any = Gen.OneOf(
        Gen.Zip(Gen.Choose(0, int.MaxValue), Gen.Choose(1, 255)).Select(p => (Func<byte[], byte[]>)(b =>
        {
            var c = (byte[])b.Clone();
            c[p.Item1 % c.Length] ^= (byte)p.Item2;
            return c;
        })),
        Gen.Choose(0, int.MaxValue).Select(at => (Func<byte[], byte[]>)(b => b[..(at % b.Length)])),
        Gen.Zip(Gen.Choose(0, int.MaxValue), Gen.Choose(0, 255)).Select(p => (Func<byte[], byte[]>)(b =>
        {
            int at = p.Item1 % (b.Length + 1);
            return [.. b[..at], (byte)p.Item2, .. b[at..]];
        })),
        Gen.Choose(0, int.MaxValue).Select(at => (Func<byte[], byte[]>)(b => [.. b[..(at % b.Length)], .. b[(at % b.Length + 1)..]])));
}
