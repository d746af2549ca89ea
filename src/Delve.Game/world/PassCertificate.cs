namespace Delve.Game;

/// <summary>A hard or boss pass lying in a room.</summary>
public sealed class PassCertificate : OhterItem { }
