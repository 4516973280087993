/// <summary>What went wrong with a store. Every failure is reported as <see cref="CorruptedFile"/>.</summary>
public enum KeppelError
{
    Unknown = 0,
    CorruptedFile = 1,
}
