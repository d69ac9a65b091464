/*
 * Pins the complete preferences file that a save leaves on disk, byte for byte once decoded as
 * UTF-8. The test stores three plain preferences, fills the current record with fixed values and
 * assigns it to SaveState.Instance, then reads the file back from the fixture's path. The same
 * expected text serves both cases, with and without a longer save beforehand. A change in the
 * record's JSON, in the seal or in the layout of the preferences file therefore fails here.
 */
using System.Text;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

/// <summary>
/// Files already on players' disks rely on the exact stored form, so the file a save writes is pinned to
/// the text the game wrote before its save path was reworked for speed.
/// </summary>
public sealed class SaveStoredFileTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// Changes the record it is given and returns that same object. The lists are appended to, not
    /// replaced, so it must run once on a record whose lists hold nothing else; a second call would
    /// add the booster, the world and the tutorial event again and the sealed text would no longer
    /// match.
    /// </summary>
    static SaveState FixtureRecord(SaveState record)
    {
        // The numbers have fractions or a huge exponent (0.1, 1234.5678, 1e300), so a change in
        // how doubles are written alters the sealed text.
        record.money = 1234.5678;
        record.cash = 77;
        record.level = 12;
        record.exp = 0.1;
        // Quotes, a backslash, angle brackets, an ampersand and Korean and Chinese characters are
        // those that JSON writers may escape in different ways, so this one string holds the
        // escaping rules in place.
        record.lastSessionEventSent = "항구 \"quoted\" <&> \\ 港口";
        // The end time is a constant, not taken from the clock, so the sealed text is the same on
        // every run.
        record.BoosterList.Add(new Booster { boosterType = BoosterType.shop, multiplier = 2.5, endTime = 1_709_300_000 });
        // One lane is filled in and the other keeps its defaults, so the pinned text covers both
        // set values and the form that untouched ones are stored in.
        record.worldUpgrades.Add(new WorldUpgrades(1)
        {
            unlockWorld = true,
            moneyPerSec = 1e300,
            laneUpgrades = [new LaneUpgrades { own = true, ownTrucks = true, adWatchedList = [true, false] }, new LaneUpgrades()],
        });
        record.DoneTutorialEventList.Add((TutorialEvent)1);
        return record;
    }

    /// <summary>An earlier, longer save first shows that buffers kept between saves carry nothing over.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20_000)]
    public void A_save_writes_the_pinned_file(int earlierTextLength)
    {
        // One preference of each kind, string, int and float, shows how the type is stored beside
        // the value. 0.75 is exact in binary, so its text has no rounding tail.
        save.Services.Store.SetString("SELECTED_LANGUAGE", "ko");
        save.Services.Store.SetInt("SoundMute", 1);
        save.Services.Store.SetFloat("Volume", 0.75f);
        var record = SaveState.Instance;
        // The earlier save uses the same record object. Its long text is replaced by FixtureRecord
        // afterwards, so nothing of it belongs in the second file, and the expected text stays the
        // same for 0 and 20,000.
        if (earlierTextLength > 0)
        {
            record.lastSessionEventSent = new string('+', earlierTextLength);
            SaveState.Instance = record;
        }

        // Assigning the instance is the step the test counts on to write the record; no separate
        // save call comes between it and the reading of the file.
        SaveState.Instance = FixtureRecord(record);

        // The literal carries the line endings of this source file, so they are turned into the
        // platform's own before comparing. The file itself is compared as it stands.
        Assert.Equal(Expected.ReplaceLineEndings(), Encoding.UTF8.GetString(File.ReadAllBytes(save.StorePath)));
        // The preferences file must be the only one in the directory, so a temporary or backup
        // file left behind by the save fails the test.
        Assert.Equal([PreferencesStore.DefaultFileName], Directory.GetFiles(save.Directory).Select(Path.GetFileName));
    }

    const string Expected = """
        {
          "SELECTED_LANGUAGE": {
            "string": "ko"
          },
          "Save": {
            "string": "b1WDv5b9xR0POYP61\u002BPPvDDQfqdu5Dlw66xOqiIy6e8qIdsAWJr3OwxWYs2MU9oFDZz9nCr0GqU/VtQdBCTk51Dry2IRBiCCbhZ47iiYOes0Ich8O89eHVAxh1RTbgqlYve2ifXaMx1sj7fBG2pquIDriOSxuvwqbmKhO7\u002BA5PuUZ8kSgJ/NfGrmU8ukc4IucQNT43TWubzRmYejORFmMaKW8gdyAR9Wwhqx5jKfNTxOny15sY3UWFTP9kIul5mrp42dSgPCvHPKNadPVTv7PIr45wxmQ2aPTUHGF0jYsCDkwBUE7tA1fgrr7LFvSnbuKC1zqbx\u002BzL1A7n6\u002B4iDobb//HJc\u002BrnMQw4/NRRHhDSHlaxLfjFA5nqrOKW3skwN4xWc8rVSyLDIdUVQrJbEI6C\u002BA0tXmhSn0F\u002BLEzDYEK0nkHvk0xJUSfsNBCCTXgoJbExfa/fVOkWmdbk3k/UNPpEs8xur\u002B3bvQWh87mpvV2sp98QvBw0ms\u002BQtn4KfZY0bZTr3NiSe2SlfoxlA\u002B\u002BxxlUG67sZLo8VvPw1eXdd6su1ZkNkTZ64CEGalonQetPpVOGdpqXi\u002BggIGiGHw/dhuV7e6XElng5GVHkk95iu4lzMXymjuE5Bs2Y9KPKRxu/29dNpogCTzE2CAhRHSj0//NeUVNSs1thdSPwX8G2wfjbHv7IcSvdFKSlzPIvHqrzeQIWKkPHqSQonjIAjTtbfaEgRHW7stHK2030Xi2/rC20OrkeOga9QBwJhPgpoIKaPQtyGM6lp3ehmjmLoC3Fad/Fbybt5fX0OjSJ5Y3FN06y3GPl2I7T9\u002B84Fq0tIeG3FlOU9miHSRvNo36OwlwsYHbG8H2ATiZhuxZZQZWBJ6QNU1XPmmEsdqxuMgIefsjhm3RjByf2n7mBVhTe/gEP4hZ6oDAcOSklboHwkLo079JLCDU/\u002BR8PA1AbezIojrN0onHpaD\u002BN5YL9rOlINStr2Z52M4QYCNK2\u002BmQZ5GBKa5zpvb7xLyIucYR\u002B6HSHJUWo2K10v1dWMFcqQH2rYqG6iO3WD8oit0XJ3Q/hx5jJOL0cZ84mOtbg0SNMfS8mNKaQtUBwjT4ooYgiZ\u002BCNQDy3iYgO3cNjyGDekJ6VPEJtI2835yXzncIENX/xvQZCWgp4uVvWOuDSnzzKAtWcOekmTrQImYEWOfjhD/EK0qb45prjlt9QzWW9PSG0aCmxZfvJX2ozlpZ/FMkE41MZziAfBTtSknGSTWO4QveGDcuKAwR4Adf838/ant0Psvax0/lLkafmuSLXcpuOiYRExa/KACRFbflvCe31CQMcTmn4bHsw6Qxfbf/m1iT5DIDTLu17GeEMwgEKjzhIncuK/sRsrq06Wqij6MS1GoSbtrAuMcGJLAT/d/l1HhXpBH4dKrip40T9XTIIyKbmuQrErA2tNd2ko7QwUC84ljQ9T\u002B5w/IZu9dePrJQ/z/a\u002BKL37Wqp1ybk5tInZjuvJpHLcHWnHRQPf3OviiJPqlhXIjyxZ01Tp1G3Tww6AjQMezlF6wq6hg/siJX0vFlw6M43oPzVCDACuw6n8QYECWjhKsTDzucxByxCZVkFoA2Osf\u002BhgV9h73GfK\u002BB9q0qFBMk9KcESinBASQkVJB4odOGo6uYsBaso9Sab9JdnE9lGlz5Vxs9UN6NJ9O\u002BfWpWO9ur5xCjkGDmhQyI2z5SYXlgqrDYKoAvp239BfcXBSPRGNMVw1kBwIlop9DoBQ1y/mso9X/gGsl/CGDWRrG0kh89/qmVAV2LCJf\u002Bq4X/xtIk5LQR9skXfUowqZ0F5mjec2tCYDIlmqzqdR0shI1wq8y86J\u002BcCIeJG5oBGlO88QR/yNNDER1IL9YKKBLXWO\u002BI4YA4anmZq5BOmqV8EYhAWyV6OcXw4FZtr6asWdM3Qx3Tx5T2s0LaDnw/GCXrSWlk/PPPRv2dcsSslay1E6P9O0pKc5MZ009Js4GTWCJjAiT2NemKtFNrz/oIlD2OEe9eBnuAjLlF5tQD0anF8HMPDwFH7J0YD0xTA14sDhzVCSKRU\u002B0lIj6yWmgZBJDVMSj9JnQ3swSoGS/3C0ZEH8y4nJ8tZ7UxZLI/j3wWCFAjAMl5IUasqr33\u002B7buSO1Bb6kOOKwF3yLSJOLd6XB9ZQd8JSy6Hb/8S8nqeqjZCaSVyGnyy8GVFwvyEk2AEfaLCkG216KBOBM06p2Gi7lQ3hJyGc6qIfR5wV/m\u002BZmcGplHz0XiAri7PPiM1p5wBqcMqt7x67sfGAWgYC7JHRLSgFHjFUMSdD0GoEvcwBA6hz8FdCLxuyNppPFxS0RzBMuFE6pn3BsiKbIA4q5rXOXeq3gagBW3pgOyNMyvU5l/JYvdG9LtUAXWmYw4OQOhmVIVH4VBZ3yYDnerUdB5J1XiyTjXUkaEYfbXw3QNMQuu1tobzpRF1VRfQod4oeGORycYrE7oAsCwhkOqe/KNA1pkl2UL5M/VkUlBTsXtzDZew7c1RAN6/Yq0dUa9iHN7IGAv8gS/W5bzWxcBi654W9uSow45ezGFnfVt1vIZi4dHXfVYR6EF9hOxDT13zVtxtHbVzMpLrhvmhuuEQrwZKSlKVAxPguvUXulCj0X/zYiKQTdq8X3fEvABUIMKSGk7R3dqdMCRsZyIRYs42BrFxcmb4lsyR5S5MHL5twYNKVrMDmFtv9TOzNWfWM8NjLUskAtX7TbElwe\u002Br3hl6igiYQVYx652RjPu9pPdWNalbO7sCbRebmYr6JekqMtGmB2G8HsYWelhs/Hk2yXZQUxymcjIt3\u002BiXiB8d77ePa1iyyRqYC8DReOdwP9uM8kTLXWUx0yocwYI/oXqJ\u002Bys7e6iVTOb7ZUuswRSPgXSc1mfCDI5TnK8mfMYvesSi\u002ByZvRjRC7iWYjiERmYHl8PbAgs6ySjKrG8O95CzgReNBHgQbN4Dj7UntgmYkUFS7feRE16mGzIGT3w1aPr1LLeMPUk9MGWTEBgpq1dFJlg/R/89hWqU1OAovr4/AOJQiH/Zq8w0yhFUdGPxhNboRtPKnKCNvPIzIFX8U/oHHwjvHO\u002Bl9y//HYFx3zyNgQ3mt8dW2pmg8eadVRRO0KELnbjLEfBc9TF17m990IVDEVu79OlVUCVL9IQraMN2ZjQqK071u2v6sArHc\u002B2Ds8GKProrZOQT7lnOgp8FO3yzosWS03T4nBL3nhL96taIkbhWfDYWy42yzDwIqrf954zs7fT6i\u002BDjYgwWbAaqeex5FQaqgfzG4PosBIxpe9ztx0yDO\u002Be1w0Rd7d3cUU0X/W\u002BH2KDq/bcnNppq/dv3vH9IDILzVo1j4uKUUIuS4r5Aa1nlYTWzkF9wW/giJyMKv3IVTfHdKpSnMHMp9TNBBET1LGAHqo6jzlYfkWJZYy1XxaKHS7MaYaX1/s\u002BYdOlBtCwUNSxnzZCCDHjpD8vHPx7D2wOj5HQLyq5QwPK3bZ6XUB/kG4R1/IcOcX3n4\u002B7114zk7LtzhyuTi4Kqt48rVV/b6/eCJW91guOX7x\u002BAil4bL4qXe0guFlNTFYO7cWAiLdCTWNZLgdx3E4FOkPGPb3wemw7qpT6cqSbEPbeHhToyjH4c1C7BSD6x/1xsZseky7lhQwN/x05OoXlEeSEjo4UawkO1K99anqsT3lDrqJ7fPDD6Ax3KujVWFoiMv6r7ylHyEUHWhVQ8ZLVk2FSzRag9q0s/QsAUxYmHsVSnBZwrj0LuqOgkQ6bGR2wAqZr9o\u002Bj9i0KWrnwrfydNVTOEXN7fH0G\u002Bp65ISaWw9rd2xX7z6Sq2yeC2EQ05WNrvS2qCI8VgHAg=="
          },
          "SoundMute": {
            "int": 1
          },
          "Volume": {
            "float": 0.75
          }
        }
        """;
}
