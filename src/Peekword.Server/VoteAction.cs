namespace Peekword.Server;

/// <summary>What one vote request counts.</summary>
internal enum VoteAction
{
    View,
    UpVote,
    DownVote,
}
