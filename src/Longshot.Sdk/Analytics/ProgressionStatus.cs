/*
 * Tells whether a progression started, was completed or was failed.
 */
namespace Longshot.Sdk;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}
