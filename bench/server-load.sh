#!/usr/bin/env bash
# Load test of the companion service, side by side in one run: a bare endpoint, one instance on SQLite,
# one on PostgreSQL, three on one PostgreSQL behind a round-robin client (and once with one of them
# killed halfway), at 32 and 128 clients, 100,000 requests each. Loopback only; a throw-away durable
# PostgreSQL cluster is started for the run and removed after it.
# Usage: bench/server-load.sh [--votes N] [--clients 32,128] [--seed N]
set -euo pipefail
cd "$(dirname "$0")/.."
source tests/support/postgres.sh
start_throwaway_postgres durable
trap stop_throwaway_postgres EXIT
trap "exit 130" INT
trap "exit 143" TERM
dotnet build bench/Peekword.ServerLoad -c Release -nologo -v q >/dev/null
dotnet bench/Peekword.ServerLoad/bin/Release/net10.0/Peekword.ServerLoad.dll --database "$PEEKWORD_TEST_DATABASE" "$@"
