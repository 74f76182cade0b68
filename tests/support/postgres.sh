# Sourced by ./test.sh and the server benchmark: a throw-away PostgreSQL cluster in a temporary folder.
# It listens on a unix socket inside that folder only, so no port on the machine is taken or exposed.
# start_throwaway_postgres exports PEEKWORD_TEST_DATABASE (an Npgsql connection string for its
# superuser); stop_throwaway_postgres ends it and removes the folder.

postgres_bin_dir() {
  local dir
  for dir in $(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V -r); do
    [ -x "$dir/initdb" ] && [ -x "$dir/pg_ctl" ] && { echo "$dir"; return 0; }
  done
  command -v initdb >/dev/null 2>&1 && command -v pg_ctl >/dev/null 2>&1 && { dirname "$(command -v initdb)"; return 0; }
  return 1
}

ensure_postgres_installed() {
  postgres_bin_dir >/dev/null && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "postgres.sh: installing the Debian package postgresql for the database tests" >&2
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null
  fi
  postgres_bin_dir >/dev/null || {
    echo "postgres.sh: PostgreSQL (initdb, pg_ctl) is missing; install the Debian package postgresql" >&2
    return 1
  }
}

# Runs a PostgreSQL program as the cluster's owner: root may not, so root hands it to the user postgres.
as_cluster_owner() {
  if [ "$(id -u)" = 0 ]; then
    runuser -u postgres -- "$@"
  else
    "$@"
  fi
}

# Usage: start_throwaway_postgres [durable]; without "durable" the cluster skips fsync, as tests need no crash safety.
start_throwaway_postgres() {
  ensure_postgres_installed || return 1
  local bin durability
  bin="$(postgres_bin_dir)"
  PEEKWORD_PG_DIR="$(mktemp -d "${TMPDIR:-/tmp}/peekword-pg-XXXXXX")"
  [ "$(id -u)" = 0 ] && chown postgres: "$PEEKWORD_PG_DIR"
  as_cluster_owner "$bin/initdb" -D "$PEEKWORD_PG_DIR/data" -U postgres --auth=trust -E UTF8 --locale=C.UTF-8 >"$PEEKWORD_PG_DIR/initdb.log" 2>&1 || {
    echo "postgres.sh: initdb failed:" >&2; cat "$PEEKWORD_PG_DIR/initdb.log" >&2; return 1
  }
  durability="-c fsync=off -c synchronous_commit=off -c full_page_writes=off"
  [ "${1:-}" = durable ] && durability=""
  as_cluster_owner "$bin/pg_ctl" -D "$PEEKWORD_PG_DIR/data" -l "$PEEKWORD_PG_DIR/server.log" -w -t 60 \
    -o "-c listen_addresses='' -c unix_socket_directories='$PEEKWORD_PG_DIR' -c port=5432 -c max_connections=300 $durability" start >/dev/null || {
    echo "postgres.sh: the PostgreSQL server did not start:" >&2; cat "$PEEKWORD_PG_DIR/server.log" >&2; return 1
  }
  export PEEKWORD_PG_DIR
  export PEEKWORD_TEST_DATABASE="Host=$PEEKWORD_PG_DIR;Port=5432;Username=postgres;Database=postgres"
}

stop_throwaway_postgres() {
  [ -n "${PEEKWORD_PG_DIR:-}" ] && [ -d "$PEEKWORD_PG_DIR" ] || return 0
  as_cluster_owner "$(postgres_bin_dir)/pg_ctl" -D "$PEEKWORD_PG_DIR/data" -m immediate -w stop >/dev/null 2>&1 || true
  rm -rf "$PEEKWORD_PG_DIR"
  unset PEEKWORD_PG_DIR PEEKWORD_TEST_DATABASE
}
