namespace DriveIn.Content.Templates;

/// <summary>The shapes a customer's car comes in.</summary>
public enum CarModel
{
    Sedan,
    Pickup,
    Van,
    Coupe,
}
