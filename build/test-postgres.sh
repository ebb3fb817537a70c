# shellcheck shell=bash
# Sourced by test.sh: a throwaway PostgreSQL cluster for the server's tests, in a temp folder, on loopback only.

TEST_POSTGRES_FOLDER=""
TEST_POSTGRES_USER=""

# Runs a command as the cluster's owner. PostgreSQL refuses to run as root, so root hands it to the package's user.
as_postgres_owner() {
  if ((EUID == 0)); then
    runuser -u "$TEST_POSTGRES_USER" -- "$@"
  else
    "$@"
  fi
}

# Starts the cluster and exports PLANKRISE_TEST_POSTGRES, its connection string. stop_test_postgres ends it.
start_test_postgres() {
  require_packages postgresql
  local bin
  bin=$(find /usr/lib/postgresql/*/bin -maxdepth 0 -type d 2>/dev/null | sort -V | tail -n 1)
  [[ -x $bin/initdb ]] || {
    echo "PostgreSQL's initdb was not found under /usr/lib/postgresql." >&2
    return 1
  }

  TEST_POSTGRES_USER=$(id -un)
  ((EUID == 0)) && TEST_POSTGRES_USER=postgres
  TEST_POSTGRES_FOLDER=$(mktemp -d /tmp/plankrise-postgres.XXXXXX)
  chown "$TEST_POSTGRES_USER" "$TEST_POSTGRES_FOLDER"

  # A port that nothing answers on; the cluster takes it a moment later.
  local port
  while :; do
    port=$((20000 + RANDOM % 20000))
    (exec 3<>"/dev/tcp/127.0.0.1/$port") 2>/dev/null || break
  done

  as_postgres_owner "$bin/initdb" --pgdata="$TEST_POSTGRES_FOLDER/data" --username=plankrise --auth=trust \
    --encoding=UTF8 --no-instructions >"$TEST_POSTGRES_FOLDER/initdb.log" 2>&1 || {
    cat "$TEST_POSTGRES_FOLDER/initdb.log" >&2
    return 1
  }
  as_postgres_owner "$bin/pg_ctl" --pgdata="$TEST_POSTGRES_FOLDER/data" --log="$TEST_POSTGRES_FOLDER/server.log" \
    --wait --silent \
    --options="-c listen_addresses=127.0.0.1 -c port=$port -c unix_socket_directories='$TEST_POSTGRES_FOLDER' -c fsync=off" \
    start || {
    cat "$TEST_POSTGRES_FOLDER/server.log" >&2
    return 1
  }
  TEST_POSTGRES_BIN=$bin
  export PLANKRISE_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=plankrise;Database=postgres"
}

stop_test_postgres() {
  [[ -n $TEST_POSTGRES_FOLDER ]] || return 0
  as_postgres_owner "$TEST_POSTGRES_BIN/pg_ctl" --pgdata="$TEST_POSTGRES_FOLDER/data" --mode=immediate --silent \
    stop 2>/dev/null || true
  rm -rf "$TEST_POSTGRES_FOLDER"
  TEST_POSTGRES_FOLDER=""
}
