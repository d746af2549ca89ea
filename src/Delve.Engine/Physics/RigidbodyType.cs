namespace Delve.Engine;

/// <summary>Dynamic bodies are moved by velocity, impulses and contacts; kinematic ones only by their velocity or by code; static ones never.</summary>
public enum RigidbodyType : byte { Dynamic, Kinematic, Static }
