/*
 * Guards the format of the saved player record, since a change to the key, the vector or the
 * cipher would make existing saves unreadable. Fixed vectors and a second key derivation written
 * out in ReferenceKey are compared with Hasher, whose DoMeFavor encrypts to Base64 and whose
 * ThankYou reverses it. The configuration test ties the same constants to the shipped settings and
 * to the built-in defaults.
 */
using System.Security.Cryptography;
using System.Text;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.PlayerData;

public sealed class SaveCipherTests
{
    private const string PassPhrase = "vRb3l#Kt9!qLm";
    private const string InitVector = "Tq7@wZp2&Lx5%Nc8";

    // Made once outside .NET: Python's hashlib for the key, `openssl enc -aes-256-cbc -K … -iv …` for the cipher text.
    private const string ExpectedKeyHex = "864eb792d976b05b589672d2468e2828b8eb792c0830b5ce99bfa6d5b2da3147";

    /// <summary>
    /// The comparison is on exact text, so field order and the lack of spaces matter as much as the
    /// values.
    /// </summary>
    private const string PlainRecord =
        "{\"coins\":315,\"gems\":0,\"currentLevelId\":12,\"currentLevelEnglishId\":3,\"currentDailyPuzzleId\":2," +
        "\"currentBonusLevelId\":0,\"availableThemeIds\":[0,1],\"foundExtraLetterCount\":17,\"extraHintCount\":1," +
        "\"extraShuffleCount\":2,\"extraRevealCount\":0,\"wordCount\":44,\"brainRank\":2}";

    private const string CipherRecord =
        "mGglj/qrGVqZamO669RnwNos/q4gm2P+KDWAaG3to+UN8PO1VQ0kCTxgv9aXASLWc0cxreEqaqzmvqA+bDeaR/cR+r04r9pBmyvOZtotigITeMfwgUNbZJzw" +
        "hv001QCVD8nAlWn12mBVBRzSTRItnomUlClwgYWOXAQd33qHhNOc9pkG0nkRmBp67eVCTWAnnR8j6KGalk70UHpw3CkLL67q5DUCmcJ6ZjFBsG4lrK4UlVz1" +
        "TLNqYmY2d0hKECiG8Sxfh4CwyPd2hAP0PCSpnHo7IF7IxWq3xu9quV3L6bj9BG6rhzUa7Nqy22rerezVYqIA9Hb2wQL7B+epA3C0TFaGlTKgud2dBvTWMNEUo8A=";

    [Fact]
    public void BuildSettingsAreTheFixedDefaultsEverySavedRecordDependsOn()
    {
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "config", "app-settings.json"));
        var configuration = AppConfiguration.Load(shipped, _ => null);
        var builtIn = AppConfiguration.Load(null, _ => null);

        foreach (var source in new[] { configuration, builtIn })
        {
            Assert.Equal(PassPhrase, source.Get(AppConfiguration.SavePassPhrase));
            Assert.Equal(InitVector, source.Get(AppConfiguration.SaveInitVector));
        }
        // An override that is too short is ignored and the default kept. The length rule belongs
        // to the configuration: DeriveKey itself takes a phrase of one letter, as the next test
        // shows.
        Assert.Equal(PassPhrase, AppConfiguration.Load(null, v => v == "VORBEL_SAVE_PASS_PHRASE" ? "too short" : null).Get(AppConfiguration.SavePassPhrase));
    }

    [Fact]
    public void KeyDerivationMatchesTheCheckedInVectorAndAStraightforwardReference()
    {
        Assert.Equal(ExpectedKeyHex, Convert.ToHexStringLower(Hasher.DeriveKey(PassPhrase)));
        foreach (var phrase in new[] { "another-13-ch", "ş" })
        {
            Assert.Equal(ReferenceKey(phrase), Hasher.DeriveKey(phrase));
        }
    }

    [Fact]
    public void RecordEncryptedWithTheDefaultsMatchesTheVectorBothWays()
    {
        // Comparing cipher text works because key and vector are fixed, so equal input gives equal
        // output.
        Assert.Equal(CipherRecord, Hasher.DoMeFavor(PlainRecord));
        Assert.Equal(PlainRecord, Hasher.ThankYou(CipherRecord));

        // And any record decrypts with nothing but the checked-in key bytes.
        using var aes = Aes.Create();
        // The 32 key bytes select AES-256, and DecryptCbc removes PKCS7 padding by default. Hasher
        // only encrypts here, so a matching mistake in its decryption could not hide.
        aes.Key = Convert.FromHexString(ExpectedKeyHex);
        var plain = aes.DecryptCbc(Convert.FromBase64String(Hasher.DoMeFavor("{\"coins\":1}")), Encoding.ASCII.GetBytes(InitVector));
        Assert.Equal("{\"coins\":1}", Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void TextFromElsewhereDoesNotDecrypt()
    {
        // This text fails while the Base64 is read, before any decryption. The next case is valid
        // Base64 under another key, and there any kind of exception is accepted.
        Assert.Throws<FormatException>(() => Hasher.ThankYou("not base64!", PassPhrase, InitVector));
        var otherKey = Hasher.DoMeFavor(PlainRecord, "other-phrase!", InitVector);
        Assert.ThrowsAny<Exception>(() => Hasher.ThankYou(otherKey, PassPhrase, InitVector));
    }

    // PBKDF1 as the textbook writes it: T1 = H(P), Ti = H(Ti−1), with the extension of the longer key spelled out.
    private static byte[] ReferenceKey(string phrase)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        var t = Encoding.UTF8.GetBytes(phrase);
        var rounds = new List<byte[]>();
        for (var i = 1; i <= 99; i++)
        {
            sha.AppendData(t);
            t = sha.GetHashAndReset();
            rounds.Add(t);
        }
        // Index 98 holds T99, so this hash is the hundredth round and gives 20 bytes. The other 12
        // of the 32 come from hashing the byte 0x31 (the character 1) followed by T99 again.
        sha.AppendData(rounds[98]);
        var first = sha.GetHashAndReset();
        sha.AppendData([0x31]);
        sha.AppendData(rounds[98]);
        var second = sha.GetHashAndReset();
        return [.. first, .. second.Take(12)];
    }
}
