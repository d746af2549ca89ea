namespace Delve.Game;

/// <summary>A failure of the platform's account service: its code (80002: the player cancelled) and message.</summary>
public sealed class PlatformAccountException(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}

/// <summary>
/// The distribution platform's sign-in and age verification, as the platform build uses them. The desktop
/// build is not that platform and has none.
/// </summary>
public interface IPlatformAccount
{
    void InitAgeVerification(string clientId, bool usePlatformSignIn, bool allowSwitchAccount, Action<int, string> onResult);

    void InitSignIn(string clientId, bool a = false, bool b = false);

    /// <summary>The signed-in player's union id; fails when nobody is signed in.</summary>
    Task<string> GetSignedInUnionIdAsync();

    /// <summary>Opens the platform's sign-in and returns the union id.</summary>
    Task<string> SignInAsync();

    void StartAgeVerification(string userId);

    string AgeRange();
}
