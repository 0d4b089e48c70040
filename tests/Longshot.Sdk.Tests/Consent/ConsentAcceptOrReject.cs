/*
 * Names the two answers a test can give the consent form.
 */
namespace Longshot.Sdk.Tests;

public enum ConsentAcceptOrReject
{
    Accept,
    Reject,
}
