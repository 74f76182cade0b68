namespace Peekword.Server.Votes;

/// <summary>What one vote request counts.</summary>
internal enum VoteAction
{
    View,
    UpVote,
    DownVote,
}
