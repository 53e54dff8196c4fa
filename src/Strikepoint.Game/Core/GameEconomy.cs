using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Storage;

namespace Strikepoint.Game.Core;

/// <summary>
/// The wallet: cash, medals, stars, grenades and armour, kept only in the preference store. Each
/// operation reads the stored counter and writes any change back at once. Subtraction never refuses;
/// callers check first. Stars never pass 105 through <see cref="AddStar"/>.
/// </summary>
public sealed class GameEconomy : Behaviour
{
    /// <summary>Most stars a player can hold: 35 levels of 3 stars.</summary>
    public const int MaximumStars = 105;

    private static readonly PerEngine<GameEconomy> Live = new();

    /// <summary>Raised after any counter of the wallet is written, so every screen that shows it can show the new value at once.</summary>
    public event Action? Changed;

    public static GameEconomy? instance => Live.Value;

    protected override void Awake() => Singleton.Claim(Live, this, persistent: true);

    protected override void OnDestroy() => Singleton.Release(Live, this);

    public void AddCash(int c) => Add(StaticKey.Cash, c);

    public void SubtractCash(int c) => Add(StaticKey.Cash, -c);

    public bool CheckRequiredCash(int c) => Has(StaticKey.Cash, c);

    public void AddMedal(int m) => Add(StaticKey.Medal, m);

    public void SubtractMedal(int m) => Add(StaticKey.Medal, -m);

    public bool CheckRequiredMedal(int m) => Has(StaticKey.Medal, m);

    /// <summary>Adds stars unless the sum would pass 105, in which case nothing is written.</summary>
    public void AddStar(int s)
    {
        var sum = unchecked(PlayerPrefs.GetInt(StaticKey.Star, 0) + s);
        if (sum > MaximumStars)
            return;
        PlayerPrefs.SetInt(StaticKey.Star, sum);
        Changed?.Invoke();
    }

    public void SubtractStar(int s) => Add(StaticKey.Star, -s);

    public bool CheckRequiredStar(int s) => Has(StaticKey.Star, s);

    public void AddGrenade(int g) => Add(StaticKey.Grenade, g);

    public void SubtractGrenade(int g) => Add(StaticKey.Grenade, -g);

    public bool CheckRequiredGrenade(int g) => Has(StaticKey.Grenade, g);

    public void AddArmor(int a) => Add(StaticKey.Armor, a);

    public void SubtractArmor(int a) => Add(StaticKey.Armor, -a);

    public bool CheckRequiredArmor(int a) => Has(StaticKey.Armor, a);

    private void Add(string key, int amount)
    {
        PlayerPrefs.SetInt(key, unchecked(PlayerPrefs.GetInt(key, 0) + amount));
        Changed?.Invoke();
    }

    private static bool Has(string key, int amount) => PlayerPrefs.GetInt(key, 0) >= amount;
}
