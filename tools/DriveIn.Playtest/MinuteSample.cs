/*
 * Carries one minute's economy figures as a value fixed at construction.
 */
namespace DriveIn.Playtest;

public sealed record MinuteSample(int Minute, int Money, int Experience, int Level, int OpenObjects, int Income, int Spent);
