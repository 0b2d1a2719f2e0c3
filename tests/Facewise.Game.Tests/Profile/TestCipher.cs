using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

/// <summary>The cipher secret of the tests, standing in for the one the program's settings hold.</summary>
public static class TestCipher
{
    public const string PassPhrase = "a pass phrase only the tests use";

    public static readonly byte[] Salt = [3, 1, 4, 1, 5, 9, 2, 6, 5, 3, 5, 8, 9];

    public static void Use() => EncryptionHelper.Configure(PassPhrase, Salt);
}
